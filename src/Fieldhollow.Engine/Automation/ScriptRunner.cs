using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Engine.Automation;

/// <summary>
/// Plays a parsed script against a target, advanced once per frame by <see cref="Tick"/>. Steps that
/// need no frame of their own (wait-for on a control that is already there) run back to back in one
/// tick. A failing or timed-out step stops the script with <see cref="FailureMessage"/> naming it.
/// Log lines are fed through <see cref="OnLog"/> from any thread; wait-log looks at every line since
/// the previous wait-log matched, so a line logged just before the step began still counts.
/// Blocks (repeat, until) take no frame of their own; a tick runs at most as many steps as the script has, so a
/// loop whose steps all finish at once still lets frames pass.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Frames a drag takes from press to release.</summary>
    public const int DragFrames = 12;

    readonly IReadOnlyList<ScriptStep> steps;
    readonly IAutomationTarget target;
    readonly List<string> log = new();
    readonly object logLock = new();
    // Per open block, by its opener's index: the runs left (repeat) or when it began (until).
    readonly Dictionary<int, float> blocks = new();
    int index = -1;
    IEnumerator? current;
    float delta;
    float clock;

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, IAutomationTarget target)
    {
        this.steps = steps;
        this.target = target;
    }

    public ScriptStatus Status { get; private set; } = ScriptStatus.Running;
    /// <summary>True when the script ended on a quit step (rather than running out of steps).</summary>
    public bool QuitRequested { get; private set; }
    public string? FailureMessage { get; private set; }
    public ScriptStep? CurrentStep => index >= 0 && index < steps.Count ? steps[index] : null;
    /// <summary>Where dump and wait-any write; the engine log unless a caller wants the lines.</summary>
    public Action<string> Output { get; set; } = Log.Info;

    /// <summary>Takes a log line; safe to call from any thread.</summary>
    public void OnLog(string line)
    {
        lock (logLock) log.Add(line);
    }

    /// <summary>Runs the script for one frame; deltaSeconds is the frame's unscaled time.</summary>
    public ScriptStatus Tick(float deltaSeconds)
    {
        if (Status != ScriptStatus.Running) return Status;
        delta = float.IsFinite(deltaSeconds) && deltaSeconds > 0 ? deltaSeconds : 0;
        clock += delta;
        // A guard against steps that finish instantly forever (a loop of them); each step moves the index on.
        for (int guard = 0; guard <= steps.Count; guard++)
        {
            if (current is null)
            {
                index++;
                if (index >= steps.Count)
                {
                    Status = ScriptStatus.Finished;
                    return Status;
                }
                var step = steps[index];
                if (step.Kind is ScriptStepKind.Repeat or ScriptStepKind.Until or ScriptStepKind.UntilLog or ScriptStepKind.If or ScriptStepKind.End)
                {
                    try { Block(step); }
                    catch (StepFailed failed) { return Fail(failed.Message); }
                    continue;
                }
                current = Run(step);
            }
            bool more;
            try { more = current.MoveNext(); }
            catch (StepFailed failed) { return Fail(failed.Message); }
            catch (Exception e) { return Fail(e.Message); }
            if (more) return Status;
            current = null;
            if (Status != ScriptStatus.Running) return Status;
        }
        return Status;
    }

    /// <summary>Stops a script that is still running (the frame limit was reached, the window closed).</summary>
    public void Abort(string reason)
    {
        if (Status == ScriptStatus.Running) Fail(reason);
    }

    ScriptStatus Fail(string problem)
    {
        Status = ScriptStatus.Failed;
        FailureMessage = CurrentStep is { } s ? $"Script step failed at {s.Describe()}: {problem}" : $"Script failed: {problem}";
        current = null;
        // What was on screen is what the tester needs to mend the script.
        if (CurrentStep is not null) Dump();
        return Status;
    }

    sealed class StepFailed(string message) : Exception(message);

    /// <summary>Enters, repeats or leaves a block by moving the index; the next step is the one after the index.</summary>
    void Block(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Repeat:
                if (step.Count == 0) index = step.Match;
                else blocks[index] = step.Count;
                break;
            case ScriptStepKind.Until or ScriptStepKind.UntilLog:
                blocks[index] = clock;
                if (Reached(step)) Leave(index);
                else if (step.Seconds <= 0) throw UntilTimedOut(step);
                break;
            case ScriptStepKind.If:
                if (!Present(step.Path)) index = step.Match;
                break;
            case ScriptStepKind.End:
                var opener = steps[step.Match];
                if (opener.Kind == ScriptStepKind.If) break;
                if (opener.Kind == ScriptStepKind.Repeat)
                {
                    var left = blocks[step.Match] - 1;
                    if (left > 0)
                    {
                        blocks[step.Match] = left;
                        index = step.Match;
                    }
                    else blocks.Remove(step.Match);
                }
                else if (Reached(opener)) blocks.Remove(step.Match);
                else
                {
                    index = step.Match;
                    if (clock - blocks[step.Match] >= opener.Seconds) throw UntilTimedOut(opener);
                }
                break;
        }
    }

    void Leave(int opener)
    {
        blocks.Remove(opener);
        index = steps[opener].Match;
    }

    bool Reached(ScriptStep until) => until.Kind == ScriptStepKind.UntilLog ? FindLog(until.Text) : Present(until.Path);

    static StepFailed UntilTimedOut(ScriptStep until) => until.Kind == ScriptStepKind.UntilLog
        ? new($"no log line containing \"{until.Text}\" within {until.Seconds:0.###} s")
        : new($"'{until.Path}' did not appear within {until.Seconds:0.###} s");

    bool Present(string path) => target.Probe(path) is { Active: true };

    IEnumerator Run(ScriptStep step) => step.Kind switch
    {
        ScriptStepKind.Click => Click(step),
        ScriptStepKind.Drag => Drag(step),
        ScriptStepKind.Type => Once(() => target.TypeText(step.Text)),
        ScriptStepKind.Key => PressKey(step),
        ScriptStepKind.Wait => Wait(step.Seconds),
        ScriptStepKind.WaitFrames => WaitFrames(step.Frames),
        ScriptStepKind.WaitFor => WaitFor(step),
        ScriptStepKind.WaitLog => WaitLog(step),
        ScriptStepKind.Screenshot => Once(() =>
        {
            if (!target.SaveScreenshot(step.Text)) throw new StepFailed($"could not save the screenshot '{step.Text}'");
        }),
        ScriptStepKind.Quit => Quit(),
        ScriptStepKind.ClickIf => ClickIf(step),
        ScriptStepKind.WaitAny => WaitAny(step),
        ScriptStepKind.Dump => Once(Dump),
        _ => throw new StepFailed($"unsupported step {step.Kind}"),
    };

    IEnumerator Once(Action act)
    {
        act();
        // The input or file shows in the next frame; the next step starts then.
        yield return null;
    }

    Vector2 ActiveControl(string path)
    {
        var probe = target.Probe(path) ?? throw new StepFailed($"no control at '{path}'");
        if (!probe.Active) throw new StepFailed($"'{path}' is not active");
        return probe.Center;
    }

    IEnumerator Click(ScriptStep step)
    {
        var at = ActiveControl(step.Path);
        target.PointerMove(at);
        yield return null;
        target.PointerDown(at);
        yield return null;
        target.PointerUp(at);
        yield return null;
    }

    // A control that is disabled, covered or scaled to nothing counts as absent: the tap would do nothing, or
    // press whatever lies over it.
    IEnumerator ClickIf(ScriptStep step)
    {
        if (target.Probe(step.Path) is not { Active: true, Interactable: true, Reachable: true }) yield break;
        var click = Click(step);
        while (click.MoveNext()) yield return null;
    }

    IEnumerator WaitAny(ScriptStep step)
    {
        float waited = 0;
        while (true)
        {
            foreach (var path in step.Paths)
            {
                if (!Present(path)) continue;
                Output($"Script: line {step.Line} saw {path}");
                yield break;
            }
            if (waited >= step.Seconds)
                throw new StepFailed($"none of {string.Join(", ", step.Paths.Select(p => $"'{p}'"))} appeared within {step.Seconds:0.###} s");
            yield return null;
            waited += delta;
        }
    }

    void Dump()
    {
        var controls = target.ActiveControls();
        var lines = new List<string>(controls.Count + 1) { $"Script: line {steps[index].Line}: {controls.Count} active controls" };
        foreach (var c in controls)
            lines.Add($"  {c.Path}{(c.Interactable ? "" : " (disabled)")}{(c.Text.Length > 0 ? " \"" + c.Text + "\"" : "")}");
        Output(string.Join("\n", lines));
    }

    IEnumerator Drag(ScriptStep step)
    {
        var from = ActiveControl(step.Path);
        var to = from + new Vector2(step.Dx, step.Dy) * target.UiScale;
        target.PointerMove(from);
        yield return null;
        target.PointerDown(from);
        yield return null;
        for (int i = 1; i <= DragFrames; i++)
        {
            target.PointerMove(Vector2.Lerp(from, to, i / (float)DragFrames));
            yield return null;
        }
        target.PointerUp(to);
        yield return null;
    }

    IEnumerator PressKey(ScriptStep step)
    {
        target.KeyDown(step.Key);
        yield return null;
        target.KeyUp(step.Key);
        yield return null;
    }

    IEnumerator Wait(float seconds)
    {
        // The frame that starts the wait counts nothing; each later frame adds its time.
        float waited = 0;
        while (true)
        {
            yield return null;
            waited += delta;
            if (waited >= seconds - 1e-6f) yield break;
        }
    }

    IEnumerator WaitFrames(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    IEnumerator WaitFor(ScriptStep step)
    {
        float waited = 0;
        while (true)
        {
            if (target.Probe(step.Path) is { Active: true }) yield break;
            if (waited >= step.Seconds) throw new StepFailed($"'{step.Path}' did not appear within {step.Seconds:0.###} s");
            yield return null;
            waited += delta;
        }
    }

    IEnumerator WaitLog(ScriptStep step)
    {
        float waited = 0;
        while (true)
        {
            if (FindLog(step.Text)) yield break;
            if (waited >= step.Seconds) throw new StepFailed($"no log line containing \"{step.Text}\" within {step.Seconds:0.###} s");
            yield return null;
            waited += delta;
        }
    }

    bool FindLog(string text)
    {
        lock (logLock)
        {
            for (int i = 0; i < log.Count; i++)
            {
                if (!log[i].Contains(text, StringComparison.Ordinal)) continue;
                // Lines up to the match are never looked at again; a long looping session keeps only the rest.
                log.RemoveRange(0, i + 1);
                return true;
            }
            return false;
        }
    }

    IEnumerator Quit()
    {
        QuitRequested = true;
        Status = ScriptStatus.Finished;
        yield break;
    }
}
