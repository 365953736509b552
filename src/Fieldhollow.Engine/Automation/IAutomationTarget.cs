using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Automation;

/// <summary>
/// Where a control is: whether it is active in the hierarchy, its centre in screen pixels, whether it takes input
/// (false for a disabled button; true for objects that are not controls), and whether a tap at its centre would
/// reach it (false when something covers it or it is scaled to nothing).
/// </summary>
public readonly record struct ControlProbe(bool Active, Vector2 Center, bool Interactable = true, bool Reachable = true);

/// <summary>A control a tester can press or type into: its name path, the text it shows, and whether it takes input.</summary>
public readonly record struct ControlInfo(string Path, string Text, bool Interactable);

/// <summary>What a script drives. The game host implements it over its scene and input; tests use a fake.</summary>
public interface IAutomationTarget
{
    /// <summary>
    /// The control at a name path ("Showcase/PlayButton"; '*' in a part matches any run of characters), or null when
    /// no object has that path.
    /// </summary>
    ControlProbe? Probe(string path);

    /// <summary>Every control active in the hierarchy, in scene order (for dump).</summary>
    IReadOnlyList<ControlInfo> ActiveControls();

    /// <summary>Screen pixels per reference-canvas unit, so drag distances mean the same in any window size.</summary>
    float UiScale { get; }

    /// <summary>Synthetic input; each call shows in the next frame's input.</summary>
    void PointerDown(Vector2 screen);
    void PointerMove(Vector2 screen);
    void PointerUp(Vector2 screen);
    void KeyDown(Key key);
    void KeyUp(Key key);
    void TypeText(string text);

    /// <summary>Writes the last finished frame; false when it cannot.</summary>
    bool SaveScreenshot(string path);
}
