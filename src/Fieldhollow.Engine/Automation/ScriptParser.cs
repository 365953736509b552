/*
 * Turns script text into a flat list of steps that is checked as a whole before it is returned.
 * Parse goes through the lines, ParseLine turns each one into a ScriptStep, and a stack of open
 * blocks links every opener and its end by their indexes in the list. Arguments are checked while
 * parsing, so a bad number, key or verb throws a ScriptParseException and no partial list comes
 * back. SplitTimeout, Unquote and ParseKey handle the arguments that need more than splitting at
 * spaces.
 */
using System.Globalization;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Automation;

/// <summary>
/// Reads an automation script: one step per line, blank lines and lines starting with '#' ignored.
/// <code>
/// click PATH            drag PATH DX DY        type TEXT            key NAME
/// wait SECONDS          wait-frames N          wait-for PATH [TIMEOUT]
/// wait-log TEXT [TIMEOUT]                      screenshot FILE      quit
/// click-if PATH         wait-any PATH… [TIMEOUT]                    dump
/// repeat N … end        until PATH [TIMEOUT] … end                until-log TEXT [TIMEOUT] … end
/// if PATH … end
/// </code>
/// Blocks nest. Every block is checked before the script runs: an end without a block or a block without its
/// end is refused with the line number.
/// TEXT runs to the end of the line; wrap it in double quotes to keep outer spaces (or, for wait-log,
/// to give a time-out after text that ends in a number).
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Used by each waiting step whose line gives no time-out.
    /// </summary>
    public const float DefaultTimeoutSeconds = 10f;
    /// <summary>Upper bound for waits and time-outs: a typo must not hang an automated run for days.</summary>
    public const float MaxSeconds = 3600f;
    public const int MaxFrames = 1_000_000;
    public const int MaxRepeat = 1_000_000;

    /// <summary>
    /// Looked up before the enum names and without regard to case. The modifier aliases stand for
    /// the left-hand keys.
    /// </summary>
    static readonly Dictionary<string, Key> keyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = Key.Escape, ["Back"] = Key.Escape, ["Return"] = Key.Enter, ["Del"] = Key.Delete,
        ["Shift"] = Key.LeftShift, ["Ctrl"] = Key.LeftControl, ["Control"] = Key.LeftControl, ["Alt"] = Key.LeftAlt,
    };

    /// <summary>
    /// Returns an empty list for a script with only blank lines and comments; throws at the first
    /// line it can't accept.
    /// </summary>
    public static IReadOnlyList<ScriptStep> Parse(string script)
    {
        var steps = new List<ScriptStep>();
        // Holds the list indexes of blocks still waiting for their end, innermost on top, which is
        // what makes nesting work.
        var open = new Stack<int>();
        var lines = script.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var source = lines[i].TrimEnd('\r').Trim();
            if (source.Length == 0 || source.StartsWith('#')) continue;
            // Line numbers start at 1 and count skipped lines too, so they agree with a text
            // editor.
            var step = ParseLine(i + 1, source);
            // The opener is added below at index steps.Count, so that is the index to remember.
            if (step.Kind is ScriptStepKind.Repeat or ScriptStepKind.Until or ScriptStepKind.UntilLog or ScriptStepKind.If) open.Push(steps.Count);
            else if (step.Kind == ScriptStepKind.End)
            {
                if (open.Count == 0) throw new ScriptParseException(step.Line, source, "'end' without a block to close (repeat, until, until-log, if)");
                var opener = open.Pop();
                // Links both ways by list index, not line number. For "repeat 2", "click A",
                // "end", the repeat at index 0 gets Match 2 and the end gets Match 0. Steps must
                // therefore not be inserted or removed afterwards without renumbering.
                steps[opener] = steps[opener] with { Match = steps.Count };
                step = step with { Match = opener };
            }
            steps.Add(step);
        }
        if (open.Count > 0)
        {
            // Names the innermost block still open, since that is the one on top of the stack.
            var unclosed = steps[open.Peek()];
            throw new ScriptParseException(unclosed.Line, unclosed.Source, "this block has no 'end'");
        }
        return steps;
    }

    public static IReadOnlyList<ScriptStep> ParseFile(string path) => Parse(File.ReadAllText(path));

    static ScriptStep ParseLine(int line, string source)
    {
        var space = source.IndexOfAny([' ', '\t']);
        var verb = (space < 0 ? source : source[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : source[(space + 1)..].Trim();
        var args = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // Builds the exception without throwing it, so callers write "throw Fail(...)", also
        // inside expressions such as the one for key.
        ScriptParseException Fail(string problem) => new(line, source, problem);

        void Expect(int min, int max, string usage)
        {
            if (args.Length < min || args.Length > max) throw Fail($"expected '{usage}'");
        }

        float Seconds(string text, string what)
        {
            // Accepts forms such as "2.5" or "1e3" in any system culture, and refuses NaN,
            // infinity and negative values before the limit is checked.
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0)
                throw Fail($"{what} '{text}' is not a number of seconds");
            if (s > MaxSeconds) throw Fail($"{what} {s} is over the limit of {MaxSeconds} seconds");
            return s;
        }

        float Distance(string text)
        {
            // Unlike seconds, a distance may be negative and has no upper limit.
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !float.IsFinite(d))
                throw Fail($"'{text}' is not a distance");
            return d;
        }

        // Every case copies this step and changes what it needs; Quit is the starting kind, so
        // "quit" returns it unchanged.
        var step = new ScriptStep(line, source, ScriptStepKind.Quit);
        switch (verb)
        {
            case "click":
                Expect(1, 1, "click PATH");
                return step with { Kind = ScriptStepKind.Click, Path = args[0] };
            case "drag":
                Expect(3, 3, "drag PATH DX DY");
                return step with { Kind = ScriptStepKind.Drag, Path = args[0], Dx = Distance(args[1]), Dy = Distance(args[2]) };
            case "type":
                // Checks rest and not args, because the text keeps its inner spaces.
                if (rest.Length == 0) throw Fail("expected 'type TEXT'");
                return step with { Kind = ScriptStepKind.Type, Text = Unquote(rest) };
            case "key":
                Expect(1, 1, "key NAME");
                return step with { Kind = ScriptStepKind.Key, Key = ParseKey(args[0]) ?? throw Fail($"unknown key '{args[0]}'") };
            case "wait":
                Expect(1, 1, "wait SECONDS");
                return step with { Kind = ScriptStepKind.Wait, Seconds = Seconds(args[0], "wait") };
            case "wait-frames":
                Expect(1, 1, "wait-frames N");
                // NumberStyles.None allows digits only, so "-1", "+5" and "1.5" fail, as does a
                // number too big for int. 0 is accepted.
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames > MaxFrames)
                    throw Fail($"'{args[0]}' is not a frame count (0 to {MaxFrames})");
                return step with { Kind = ScriptStepKind.WaitFrames, Frames = frames };
            case "wait-for":
                Expect(1, 2, "wait-for PATH [TIMEOUT]");
                return step with
                {
                    Kind = ScriptStepKind.WaitFor, Path = args[0],
                    Seconds = args.Length > 1 ? Seconds(args[1], "time-out") : DefaultTimeoutSeconds,
                };
            case "wait-log":
            case "until-log":
            {
                if (rest.Length == 0) throw Fail($"expected '{verb} TEXT [TIMEOUT]'");
                var (text, timeout) = SplitTimeout(rest);
                // Catches an empty quoted text (""), which passes the check on rest above.
                if (text.Length == 0) throw Fail($"expected '{verb} TEXT [TIMEOUT]'");
                return step with
                {
                    Kind = verb == "wait-log" ? ScriptStepKind.WaitLog : ScriptStepKind.UntilLog, Text = text,
                    Seconds = timeout is null ? DefaultTimeoutSeconds : Seconds(timeout, "time-out"),
                };
            }
            case "screenshot":
                if (rest.Length == 0) throw Fail("expected 'screenshot FILE'");
                return step with { Kind = ScriptStepKind.Screenshot, Text = Unquote(rest) };
            case "quit":
                Expect(0, 0, "quit");
                return step;
            case "click-if":
                Expect(1, 1, "click-if PATH");
                return step with { Kind = ScriptStepKind.ClickIf, Path = args[0] };
            case "wait-any":
            {
                // One word alone is taken as a path even if it is a number. "wait-any A B 5" gives
                // paths A and B with 5 seconds; a last word of "-5" also counts as a time-out and
                // is then refused by Seconds.
                if (args.Length == 0) throw Fail("expected 'wait-any PATH… [TIMEOUT]'");
                // A last word that is a number is the time-out; paths are names, never numbers.
                bool timed = args.Length > 1 && float.TryParse(args[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out _);
                return step with
                {
                    Kind = ScriptStepKind.WaitAny,
                    Paths = timed ? args[..^1] : args,
                    Seconds = timed ? Seconds(args[^1], "time-out") : DefaultTimeoutSeconds,
                };
            }
            case "dump":
                Expect(0, 0, "dump");
                return step with { Kind = ScriptStepKind.Dump };
            case "repeat":
                Expect(1, 1, "repeat N");
                // A count of 0 is valid; signs, fractions and values over the limit are refused.
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count > MaxRepeat)
                    throw Fail($"'{args[0]}' is not a repeat count (0 to {MaxRepeat})");
                return step with { Kind = ScriptStepKind.Repeat, Count = count };
            case "until":
                Expect(1, 2, "until PATH [TIMEOUT]");
                return step with
                {
                    Kind = ScriptStepKind.Until, Path = args[0],
                    Seconds = args.Length > 1 ? Seconds(args[1], "time-out") : DefaultTimeoutSeconds,
                };
            case "if":
                Expect(1, 1, "if PATH");
                return step with { Kind = ScriptStepKind.If, Path = args[0] };
            case "end":
                Expect(0, 0, "end");
                return step with { Kind = ScriptStepKind.End };
            default:
                throw Fail($"unknown step '{verb}' (steps: click, click-if, drag, type, key, wait, wait-frames, wait-for, wait-any, " +
                    "wait-log, screenshot, dump, repeat, until, until-log, if, end, quit)");
        }
    }

    /// <summary>"text 5" → ("text", "5"); "\"text 5\"" → ("text 5", null); "\"a b\" 5" → ("a b", "5").</summary>
    static (string Text, string? Timeout) SplitTimeout(string rest)
    {
        if (rest.StartsWith('"'))
        {
            // Without a closing quote the text falls through to the unquoted rules and keeps its
            // opening quote.
            var close = rest.IndexOf('"', 1);
            if (close > 0)
            {
                // Whatever follows the quote is returned as the time-out, number or not; Seconds
                // then refuses a word such as "soon".
                var after = rest[(close + 1)..].Trim();
                return (rest[1..close], after.Length == 0 ? null : after);
            }
        }
        // Only the last word can be the time-out: "level 3 5" gives "level 3" and "5", while a
        // lone "5" has no space before it and stays text.
        var lastSpace = rest.LastIndexOfAny([' ', '\t']);
        if (lastSpace > 0)
        {
            var tail = rest[(lastSpace + 1)..];
            if (float.TryParse(tail, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                return (rest[..lastSpace].TrimEnd(), tail);
        }
        return (rest, null);
    }

    /// <summary>
    /// Removes one pair of quotes only when both ends have one. The length check stops a single
    /// quote character from counting as both.
    /// </summary>
    static string Unquote(string text) =>
        text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;

    /// <summary>A key by its name ("Enter", "escape", "F11", "a", "7") or a common alias ("Esc", "Back").</summary>
    public static Key? ParseKey(string name)
    {
        if (keyAliases.TryGetValue(name, out var alias)) return alias;
        // Digits have no enum name of their own form, so "7" is reached as D0 + 7; this relies on
        // D0 to D9 being consecutive.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.D0 + (name[0] - '0');
        // Enum.TryParse would also take numbers such as "13" and comma lists such as "A,B";
        // requiring a leading letter and then only letters or digits keeps those out.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit)) return null;
        // None is refused like an unknown name, so the caller gets null and reports the key.
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key)) return key;
        return null;
    }
}
