using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Automation;

public enum ScriptStepKind { Click, Drag, Type, Key, Wait, WaitFrames, WaitFor, WaitLog, Screenshot, Quit }

/// <summary>One line of an automation script, parsed. Only the fields its kind uses are set.</summary>
public sealed record ScriptStep(int Line, string Source, ScriptStepKind Kind)
{
    /// <summary>Name path of a control (click, drag, wait-for).</summary>
    public string Path { get; init; } = "";
    /// <summary>Text to type, log text to wait for, or the screenshot file.</summary>
    public string Text { get; init; } = "";
    public Key Key { get; init; }
    /// <summary>Seconds (wait) or the time-out (wait-for, wait-log).</summary>
    public float Seconds { get; init; }
    public int Frames { get; init; }
    /// <summary>Drag distance in reference-canvas units (x right, y down).</summary>
    public float Dx { get; init; }
    public float Dy { get; init; }

    /// <summary>How a failure names the step: its line number and text.</summary>
    public string Describe() => $"line {Line} ({Source})";
}
