/*
 * Runs parsed scripts with a ScriptRunner against a FakeAutomationTarget, which holds the controls
 * and records input as "frame:event" strings. Start builds the pair, and RunToEnd calls Tick once
 * per frame until the status is no longer Running. The tests then read the recorded events, the
 * runner's status and its failure message. Time moves only through the delta given to Tick, so
 * exact frame numbers can be expected. Log lines enter through OnLog and messages leave through
 * Output.
 */
using System.Numerics;
using Fieldhollow.Engine.Automation;

namespace Fieldhollow.Engine.Tests.Automation;

public class ScriptRunnerTests
{
    /// <summary>
    /// Seconds given to each Tick. At this rate 0.5 s is 30 ticks, the figure behind most timeouts
    /// below.
    /// </summary>
    const float Frame = 1 / 60f;

    /// <summary>
    /// Puts two controls in place: Ui/Play, active at (100, 200), and Ui/Hidden, which exists but
    /// is not active. A path missing from Controls stands for a control that does not exist. No
    /// step runs until the first Tick, so a test can still change the target after this returns.
    /// </summary>
    static (ScriptRunner Runner, FakeAutomationTarget Target) Start(string script)
    {
        var target = new FakeAutomationTarget();
        target.Controls["Ui/Play"] = new ControlProbe(true, new Vector2(100, 200));
        target.Controls["Ui/Hidden"] = new ControlProbe(false, new Vector2(5, 5));
        return (new ScriptRunner(ScriptParser.Parse(script), target), target);
    }

    /// <summary>Ticks until the script stops (or the frame budget runs out); returns frames used.</summary>
    static int RunToEnd(ScriptRunner runner, FakeAutomationTarget target, int maxFrames = 10_000, Action<int>? eachFrame = null)
    {
        // The frame number is set and eachFrame called before Tick, so a change made for frame f
        // is seen by the script in that same frame. The result is the index of the tick that ended
        // the script: 0 if the first one did, maxFrames if none did.
        for (int f = 0; f < maxFrames; f++)
        {
            target.Frame = f;
            eachFrame?.Invoke(f);
            if (runner.Tick(Frame) != ScriptStatus.Running) return f;
        }
        return maxFrames;
    }

    [Fact]
    public void Click_presses_and_releases_over_the_control_centre_on_separate_frames()
    {
        var (runner, target) = Start("click Ui/Play");
        RunToEnd(runner, target);
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        // One click takes three frames: move, press, release. The next step starts on the fourth.
        Assert.Equal(["0:move 100,200", "1:down 100,200", "2:up 100,200"], target.Events);
    }

    [Fact]
    public void Drag_moves_in_reference_units_scaled_to_the_screen()
    {
        // The fake screen is half the reference size, so a drag of (200, -40) moves the pointer by
        // (100, -20), from (100, 200) to (200, 180).
        var (runner, target) = Start("drag Ui/Play 200 -40");
        RunToEnd(runner, target);
        Assert.Equal("1:down 100,200", target.Events[1]);
        Assert.Equal($"{ScriptRunner.DragFrames + 1}:move 200,180", target.Events[^2]);
        Assert.Equal($"{ScriptRunner.DragFrames + 2}:up 200,180", target.Events[^1]);
        // One move to the control, one press, DragFrames moves and one release make DragFrames + 3
        // events, one per frame from frame 0.
        Assert.Equal(ScriptRunner.DragFrames + 3, target.Events.Count);
    }

    [Fact]
    public void Key_goes_down_then_up_and_text_is_typed_once()
    {
        var (runner, target) = Start("key Esc\ntype Hi there");
        RunToEnd(runner, target);
        // The key is held for one frame and released on the next; text goes in as a single event.
        Assert.Equal(["0:keydown Escape", "1:keyup Escape", "2:type Hi there"], target.Events);
    }

    /// <summary>
    /// The number is the frame in which the following step runs. "wait 0" still gives up one frame,
    /// while "wait-frames 0" lets the next step run in the same tick.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", 30)]
    [InlineData("wait 0", 1)]
    [InlineData("wait-frames 7", 7)]
    [InlineData("wait-frames 0", 0)]
    public void Waits_take_their_time_in_frames(string step, int frames)
    {
        var (runner, target) = Start(step + "\ntype done");
        RunToEnd(runner, target);
        Assert.Equal([$"{frames}:type done"], target.Events);
    }

    [Fact]
    public void Wait_for_passes_once_the_control_appears_and_is_active()
    {
        var (runner, target) = Start("wait-for Ui/Later 1\nclick Ui/Later");
        RunToEnd(runner, target, eachFrame: f =>
        {
            // Being present is not enough: from frame 10 the control exists but is inactive, so
            // the wait goes on until frame 20. The click then starts within that same tick.
            if (f == 10) target.Controls["Ui/Later"] = new ControlProbe(false, new Vector2(1, 2));
            if (f == 20) target.Controls["Ui/Later"] = new ControlProbe(true, new Vector2(1, 2));
        });
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.Equal("20:move 1,2", target.Events[0]);
    }

    [Theory]
    [InlineData("wait-for Ui/Never 0.5", "line 2 (wait-for Ui/Never 0.5): 'Ui/Never' did not appear within 0.5 s")]
    [InlineData("wait-for Ui/Hidden 0.5", "line 2 (wait-for Ui/Hidden 0.5): 'Ui/Hidden' did not appear")]
    [InlineData("click Ui/Missing", "line 2 (click Ui/Missing): no control at 'Ui/Missing'")]
    [InlineData("click Ui/Hidden", "line 2 (click Ui/Hidden): 'Ui/Hidden' is not active")]
    [InlineData("drag Ui/Missing 1 1", "no control at 'Ui/Missing'")]
    [InlineData("wait-log never said 0.25", "line 2 (wait-log never said 0.25): no log line containing \"never said\" within 0.25 s")]
    [InlineData("screenshot /nowhere/x.png", "could not save the screenshot '/nowhere/x.png'")]
    public void Failing_steps_stop_the_script_and_name_the_step(string step, string message)
    {
        var (runner, target) = Start("# header\n" + step + "\ntype never");
        // Only the screenshot row depends on this; it makes the target report that saving failed.
        target.ScreenshotsWork = false;
        RunToEnd(runner, target);
        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.Contains(message, runner.FailureMessage);
        Assert.DoesNotContain(target.Events, e => e.EndsWith("type never"));
    }

    [Fact]
    public void Wait_for_times_out_on_game_time_not_frame_count()
    {
        var (runner, target) = Start("wait-for Ui/Never 0.5");
        var frames = RunToEnd(runner, target);
        // 0.5 s divided by 1/60 s per tick gives 30.
        Assert.Equal(30, frames);
    }

    [Fact]
    public void Wait_log_sees_lines_logged_before_it_and_consumes_each_match()
    {
        // "wait 0.1" keeps the runner busy for 6 frames, so the first "Ready" line is logged well
        // before any wait-log looks for it.
        var (runner, target) = Start("wait 0.1\nwait-log Ready\nwait-log Ready 1\ntype ok");
        runner.OnLog("[Log] Ready to play");
        // OnLog may be called from a thread other than the one that ticks. Join makes sure the
        // line is in before the first tick.
        var thread = new Thread(() => runner.OnLog("[Log] from another thread"));
        thread.Start();
        thread.Join();
        // The first wait-log uses up the early line, so the second needs a new one. It comes at
        // frame 40, inside the 1 s (60 frame) timeout.
        RunToEnd(runner, target, eachFrame: f => { if (f == 40) runner.OnLog("[Log] Ready again"); });
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.Equal(["40:type ok"], target.Events);
    }

    [Fact]
    public void Quit_ends_the_script_early_and_says_so()
    {
        var (runner, target) = Start("screenshot a.png\nquit\ntype never");
        RunToEnd(runner, target);
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        // Status is Finished for a quit and for running off the end alike; QuitRequested tells the
        // two apart.
        Assert.True(runner.QuitRequested);
        Assert.Equal(["a.png"], target.Screenshots);
        Assert.Empty(target.Events);
    }

    [Fact]
    public void An_empty_script_finishes_at_once_and_abort_fails_a_running_one()
    {
        // A script of comments has no steps, so the first Tick finishes it without asking to quit.
        var (empty, _) = Start("# nothing\n");
        Assert.Equal(ScriptStatus.Finished, empty.Tick(Frame));
        Assert.False(empty.QuitRequested);

        var (runner, _) = Start("wait 10");
        runner.Tick(Frame);
        runner.Abort("the frame limit was reached");
        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.Equal("Script step failed at line 1 (wait 10): the frame limit was reached", runner.FailureMessage);
    }

    [Fact]
    public void Click_if_clicks_a_present_active_control_and_passes_over_a_missing_hidden_disabled_or_covered_one()
    {
        // The four controls that cannot be clicked are passed over without using a frame: the
        // click on Ui/Play still starts on frame 0.
        var (runner, target) = Start("click-if Ui/Missing\nclick-if Ui/Hidden\nclick-if Ui/Disabled\nclick-if Ui/Covered\nclick-if Ui/Play\ntype done");
        target.Controls["Ui/Disabled"] = new ControlProbe(true, new Vector2(9, 9), Interactable: false);
        target.Controls["Ui/Covered"] = new ControlProbe(true, new Vector2(9, 9), Reachable: false);
        RunToEnd(runner, target);
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.Equal(["0:move 100,200", "1:down 100,200", "2:up 100,200", "3:type done"], target.Events);
    }

    [Fact]
    public void Wait_any_goes_on_with_the_first_control_to_appear_and_says_which()
    {
        // Ui/Hidden is there from the start but inactive, so it does not end the wait; Ui/B does
        // when it appears at frame 12.
        var (runner, target) = Start("wait-any Ui/A Ui/Hidden Ui/B 2\ntype go");
        var said = new List<string>();
        runner.Output = said.Add;
        RunToEnd(runner, target, eachFrame: f => { if (f == 12) target.Controls["Ui/B"] = new ControlProbe(true, default); });
        Assert.Equal(["12:type go"], target.Events);
        Assert.Equal(["Script: line 1 saw Ui/B"], said);

        // On a timeout the message lists all the paths that were waited for.
        var (late, lateTarget) = Start("wait-any Ui/A Ui/Hidden 0.5");
        RunToEnd(late, lateTarget);
        Assert.Equal("Script step failed at line 1 (wait-any Ui/A Ui/Hidden 0.5): none of 'Ui/A', 'Ui/Hidden' appeared within 0.5 s",
            late.FailureMessage);
    }

    /// <summary>
    /// The second string is what gets typed. An inner repeat starts its count afresh in each outer
    /// round: a, then bbb, twice over, then c gives "abbbabbbc". A count of 0 jumps past the
    /// matching end, and quit leaves the loop at once.
    /// </summary>
    [Theory]
    [InlineData("repeat 3\ntype a\nend", "aaa")]
    [InlineData("repeat 2\ntype a\nrepeat 3\ntype b\nend\nend\ntype c", "abbbabbbc")]
    [InlineData("repeat 0\ntype a\nend\ntype c", "c")]
    [InlineData("repeat 2\nrepeat 0\ntype a\nend\ntype b\nend", "bb")]
    [InlineData("repeat 3\ntype a\nquit\nend\ntype c", "a")]
    [InlineData("repeat 2\nif Ui/Play\ntype a\nend\nif Ui/Hidden\ntype b\nend\nif Ui/Missing\ntype b\nend\nend", "aa")]
    public void Repeat_and_if_blocks_run_their_steps_as_often_as_asked_and_nest(string script, string typed)
    {
        var (runner, target) = Start(script);
        RunToEnd(runner, target);
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        // Cuts the "frame:type " prefix from each event and joins the rest, so only the order of
        // the typed text is compared.
        Assert.Equal(typed, string.Concat(target.Events.Select(e => e[(e.IndexOf("type ", StringComparison.Ordinal) + 5)..])));
    }

    [Fact]
    public void Until_loops_until_its_control_is_active_and_checks_before_the_first_round()
    {
        // Ui/Play is active from the start, so the second until skips its body in the same tick,
        // and "out" is typed on frame 20, when Ui/Done appears.
        var (runner, target) = Start("until Ui/Done 5\nclick-if Ui/Next\nwait-frames 1\nend\nuntil Ui/Play\ntype never\nend\ntype out");
        RunToEnd(runner, target, eachFrame: f =>
        {
            if (f == 3) target.Controls["Ui/Next"] = new ControlProbe(true, new Vector2(7, 7));
            // The click fills frames 3 to 5. Taking the control away at 6 keeps the next round
            // from clicking it again.
            if (f == 6) target.Controls.Remove("Ui/Next");
            if (f == 20) target.Controls["Ui/Done"] = new ControlProbe(true, default);
        });
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.Equal(["3:move 7,7", "4:down 7,7", "5:up 7,7"], target.Events.Take(3));
        Assert.Equal("20:type out", target.Events[^1]);
        Assert.Equal(4, target.Events.Count);
        Assert.DoesNotContain(target.Events, e => e.EndsWith("never"));
    }

    [Fact]
    public void Until_log_loops_until_a_line_comes_and_consumes_it()
    {
        // Each round of the repeat needs a log line of its own. If the line from frame 10 were not
        // used up, the second until-log would end at once instead of on frame 30.
        var (runner, target) = Start("repeat 2\nuntil-log Landed 5\nwait-frames 1\nend\ntype round\nend");
        RunToEnd(runner, target, eachFrame: f => { if (f is 10 or 30) runner.OnLog("[Log] Landed on 4"); });
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.Equal(["10:type round", "30:type round"], target.Events);

        var (late, lateTarget) = Start("until-log Landed 0.25\nwait-frames 1\nend");
        RunToEnd(late, lateTarget);
        Assert.Equal("Script step failed at line 1 (until-log Landed 0.25): no log line containing \"Landed\" within 0.25 s", late.FailureMessage);
    }

    [Fact]
    public void An_until_that_times_out_fails_on_its_own_line_even_with_instant_steps_inside()
    {
        // The body takes no frames, since click-if passes over a missing control. The runner
        // therefore has to hand the frame back between rounds, or Tick would never return and no
        // game time would pass.
        var (runner, target) = Start("# poll\nuntil Ui/Done 0.5\nclick-if Ui/Missing\nend\ntype never");
        var said = new List<string>();
        runner.Output = said.Add;
        var frames = RunToEnd(runner, target);
        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.Equal("Script step failed at line 2 (until Ui/Done 0.5): 'Ui/Done' did not appear within 0.5 s", runner.FailureMessage);
        // 0.5 s is 30 frames; one either way is allowed for where in the loop the timeout is
        // noticed.
        Assert.InRange(frames, 29, 31);
        Assert.Empty(target.Events);
        // The failure shows what was on screen.
        Assert.Contains(said, l => l.StartsWith("Script: line 2: 1 active controls\n  Ui/Play", StringComparison.Ordinal));
    }

    [Fact]
    public void Dump_writes_the_active_controls_with_their_texts()
    {
        var (runner, target) = Start("dump\ntype after");
        // Only Ui/Play is listed, with its text in quotes after the path; Ui/Hidden is inactive
        // and is left out of the count too.
        target.Texts["Ui/Play"] = "Play now";
        var said = new List<string>();
        runner.Output = said.Add;
        RunToEnd(runner, target);
        // The whole dump arrives as one message with line breaks inside, not as one message per
        // control.
        var dump = Assert.Single(said);
        Assert.Equal("Script: line 1: 1 active controls\n  Ui/Play \"Play now\"", dump);
        // A dump takes one frame, so the next step runs on frame 1.
        Assert.Equal(["1:type after"], target.Events);
    }
}
