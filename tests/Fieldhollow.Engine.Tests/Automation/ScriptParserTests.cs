/*
 * Feeds script text to ScriptParser.Parse and checks the list of steps that comes back, or the
 * ScriptParseException raised for bad text. Good scripts are checked step by step for kind,
 * arguments, line number and, for blocks, the index of the matching end. Bad ones are checked for
 * the line they blame and the wording of the message. Nothing is run here: the parser alone must
 * catch wrong arguments and unbalanced blocks. Key names go through ScriptParser.ParseKey, which
 * answers null for a name it does not know.
 */
using Fieldhollow.Engine.Automation;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Tests.Automation;

public class ScriptParserTests
{
    [Fact]
    public void Every_step_parses_with_its_line_number_and_comments_and_blanks_are_skipped()
    {
        // The first line ends in \r\n and the rest in \n, so both endings must split lines without
        // leaving a stray character.
        var steps = ScriptParser.Parse(
            "# a session\r\n" +
            "\n" +
            "click Showcase/PlayButton\n" +
            "  drag Showcase/Slider 120 -4.5\n" +
            "type hello there # not a comment\n" +
            "key escape\n" +
            "wait 0.5\n" +
            "wait-frames 3\n" +
            "wait-for Showcase/Popup\n" +
            "wait-for Showcase/Popup 2.5\n" +
            "wait-log Server started at 3\n" +
            "wait-log \"Loaded level 3\"\n" +
            "screenshot out/shot one.png\n" +
            "quit\n");

        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14], steps.Select(s => s.Line));
        Assert.Equal(ScriptStepKind.Click, steps[0].Kind);
        Assert.Equal("Showcase/PlayButton", steps[0].Path);
        Assert.Equal(("Showcase/Slider", 120f, -4.5f), (steps[1].Path, steps[1].Dx, steps[1].Dy));
        // Source holds the line without its indent; error messages quote it.
        Assert.Equal("drag Showcase/Slider 120 -4.5", steps[1].Source);
        // A # opens a comment only at the start of a line. Later in a line it belongs to the text,
        // so typed text may contain one.
        Assert.Equal("hello there # not a comment", steps[2].Text);
        Assert.Equal(Key.Escape, steps[3].Key);
        Assert.Equal(0.5f, steps[4].Seconds);
        Assert.Equal(3, steps[5].Frames);
        Assert.Equal(ScriptParser.DefaultTimeoutSeconds, steps[6].Seconds);
        Assert.Equal(2.5f, steps[7].Seconds);
        // A number at the end of a wait-log line is taken as the timeout, so "Server started at 3"
        // waits 3 seconds for "Server started at".
        Assert.Equal(("Server started at", 3f), (steps[8].Text, steps[8].Seconds));
        // Quotes keep a final number in the text: "Loaded level 3" stays whole and the default
        // timeout applies.
        Assert.Equal(("Loaded level 3", ScriptParser.DefaultTimeoutSeconds), (steps[9].Text, steps[9].Seconds));
        Assert.Equal("out/shot one.png", steps[10].Text);
        Assert.Equal(ScriptStepKind.Quit, steps[11].Kind);
    }

    /// <summary>
    /// Each row is one bad line and a part of its message. Numbers are read the same way on any
    /// machine, so "1,5" is refused, and NaN is refused although a float parse could accept it.
    /// Counts must be whole and not negative.
    /// </summary>
    [Theory]
    [InlineData("clik Foo", "unknown step 'clik'")]
    [InlineData("click", "expected 'click PATH'")]
    [InlineData("click A B", "expected 'click PATH'")]
    [InlineData("drag A 10", "expected 'drag PATH DX DY'")]
    [InlineData("drag A ten 0", "'ten' is not a distance")]
    [InlineData("drag A NaN 0", "'NaN' is not a distance")]
    [InlineData("type", "expected 'type TEXT'")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("key 12", "unknown key '12'")]
    [InlineData("wait", "expected 'wait SECONDS'")]
    [InlineData("wait -1", "not a number of seconds")]
    [InlineData("wait 1,5", "not a number of seconds")]
    [InlineData("wait 99999", "over the limit")]
    [InlineData("wait-frames 1.5", "not a frame count")]
    [InlineData("wait-frames -2", "not a frame count")]
    [InlineData("wait-for A soon", "'soon' is not a number of seconds")]
    [InlineData("wait-log", "expected 'wait-log TEXT [TIMEOUT]'")]
    [InlineData("screenshot", "expected 'screenshot FILE'")]
    [InlineData("quit now", "expected 'quit'")]
    [InlineData("click-if", "expected 'click-if PATH'")]
    [InlineData("wait-any", "expected 'wait-any PATH… [TIMEOUT]'")]
    [InlineData("wait-any A B -1", "not a number of seconds")]
    [InlineData("dump all", "expected 'dump'")]
    [InlineData("repeat", "expected 'repeat N'")]
    [InlineData("repeat 2.5", "not a repeat count")]
    [InlineData("repeat -1", "not a repeat count")]
    [InlineData("repeat 2000000", "not a repeat count")]
    [InlineData("until", "expected 'until PATH [TIMEOUT]'")]
    [InlineData("until A soon", "'soon' is not a number of seconds")]
    [InlineData("until-log", "expected 'until-log TEXT [TIMEOUT]'")]
    [InlineData("if A 5", "expected 'if PATH'")]
    [InlineData("end", "'end' without a block to close (repeat, until, until-log, if)")]
    public void Bad_lines_are_refused_with_line_and_text(string line, string problem)
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("# first\nwait 1\n" + line));
        Assert.Equal(3, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"line 3 ({line}): ", e.Message);
    }

    [Fact]
    public void Branching_steps_parse_and_blocks_know_their_ends()
    {
        var steps = ScriptParser.Parse("""
            click-if Popup/Close
            wait-any A/B C 2.5
            wait-any Only
            dump
            repeat 3
              until Done 60
                click-if Next
              end
            end
            repeat 0
            end
            until-log Landed on 30
            end
            if Popup
            end
            """);
        Assert.Equal(("Popup/Close", ScriptStepKind.ClickIf), (steps[0].Path, steps[0].Kind));
        // The last word counts as a timeout only when it is a number, so "A/B C 2.5" gives two
        // paths and 2.5 seconds.
        Assert.Equal(["A/B", "C"], steps[1].Paths);
        Assert.Equal(2.5f, steps[1].Seconds);
        Assert.Equal(["Only"], steps[2].Paths);
        Assert.Equal(ScriptParser.DefaultTimeoutSeconds, steps[2].Seconds);
        Assert.Equal(ScriptStepKind.Dump, steps[3].Kind);
        // Match is the index of the partner step, not its line. The outer repeat at 4 points to
        // the end at 8, and the until at 5 to the end at 7.
        Assert.Equal((ScriptStepKind.Repeat, 3, 8), (steps[4].Kind, steps[4].Count, steps[4].Match));
        Assert.Equal((ScriptStepKind.Until, "Done", 60f, 7), (steps[5].Kind, steps[5].Path, steps[5].Seconds, steps[5].Match));
        // An end points back to its opener, which is how a loop can find its start again. The
        // inner end closes the inner block first.
        Assert.Equal((ScriptStepKind.End, 5), (steps[7].Kind, steps[7].Match));
        Assert.Equal((ScriptStepKind.End, 4), (steps[8].Kind, steps[8].Match));
        Assert.Equal((0, 10), (steps[9].Count, steps[9].Match));
        // A step outside the block kinds has -1, because 0 is a valid index.
        Assert.Equal(-1, steps[0].Match);
        Assert.Equal((ScriptStepKind.UntilLog, "Landed on", 30f, 12), (steps[11].Kind, steps[11].Text, steps[11].Seconds, steps[11].Match));
        Assert.Equal((ScriptStepKind.If, "Popup", 14), (steps[13].Kind, steps[13].Path, steps[13].Match));
    }

    [Theory]
    [InlineData("wait 1\nrepeat 2\nclick A\n", 2, "repeat 2", "this block has no 'end'")]
    [InlineData("repeat 2\n\nuntil B\nend\n", 1, "repeat 2", "this block has no 'end'")]
    [InlineData("until B\nrepeat 2\nend\n", 1, "until B", "this block has no 'end'")]
    [InlineData("repeat 2\nend\n# done\nend\nquit", 4, "end", "'end' without")]
    [InlineData("repeat 2\nclik A\nend", 2, "clik A", "unknown step")]
    public void Unbalanced_blocks_are_refused_before_anything_runs(string script, int line, string source, string problem)
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(script));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"line {line} ({source}): {problem}", e.Message);
    }

    /// <summary>
    /// Case does not matter, and some keys have a second name: "return" is Enter and "Back" is
    /// Escape. A single digit means the key with that digit, so "7" and "D7" agree.
    /// </summary>
    [Theory]
    [InlineData("Enter", Key.Enter)]
    [InlineData("return", Key.Enter)]
    [InlineData("ESC", Key.Escape)]
    [InlineData("Back", Key.Escape)]
    [InlineData("a", Key.A)]
    [InlineData("7", Key.D7)]
    [InlineData("D7", Key.D7)]
    [InlineData("f11", Key.F11)]
    [InlineData("Backspace", Key.Backspace)]
    public void Keys_are_named_loosely(string name, Key expected) => Assert.Equal(expected, ScriptParser.ParseKey(name));

    /// <summary>
    /// Numeric text is not read as an enum value, which Enum.TryParse would allow, so "5000" gives
    /// null. Parse turns such a null into the "unknown key" error.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("")]
    [InlineData("Enter+")]
    [InlineData("5000")]
    public void Unknown_key_names_give_null(string name) => Assert.Null(ScriptParser.ParseKey(name));
}
