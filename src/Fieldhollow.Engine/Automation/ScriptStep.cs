using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Automation;

public enum ScriptStepKind
{
    Click, Drag, Type, Key, Wait, WaitFrames, WaitFor, WaitLog, Screenshot, Quit,
    ClickIf, WaitAny, Dump,
    /// <summary>Block openers and their end; a block's opener and end name each other through <see cref="ScriptStep.Match"/>.</summary>
    Repeat, Until, UntilLog, If, End,
}

/// <summary>One line of an automation script, parsed. Only the fields its kind uses are set.</summary>
public sealed record ScriptStep(int Line, string Source, ScriptStepKind Kind)
{
    /// <summary>Name path of a control (click, click-if, drag, wait-for, until, if).</summary>
    public string Path { get; init; } = "";
    /// <summary>The controls wait-any waits for, in the order written.</summary>
    public IReadOnlyList<string> Paths { get; init; } = [];
    /// <summary>How many times a repeat block runs.</summary>
    public int Count { get; init; }
    /// <summary>For a block's opener the index of its end, for an end the index of its opener; -1 otherwise.</summary>
    public int Match { get; init; } = -1;
    /// <summary>Text to type, log text to wait for, or the screenshot file.</summary>
    public string Text { get; init; } = "";
    public Key Key { get; init; }
    /// <summary>Seconds (wait) or the time-out (wait-for, wait-any, wait-log, until).</summary>
    public float Seconds { get; init; }
    public int Frames { get; init; }
    /// <summary>Drag distance in reference-canvas units (x right, y down).</summary>
    public float Dx { get; init; }
    public float Dy { get; init; }

    /// <summary>How a failure names the step: its line number and text.</summary>
    public string Describe() => $"line {Line} ({Source})";
}
