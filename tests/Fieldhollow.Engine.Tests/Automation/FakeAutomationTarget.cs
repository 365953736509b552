/*
 * Stands in for a running game in automation tests. A test fills Controls and Texts with what the
 * script may find, and each input call becomes a line in Events, stamped with the current Frame.
 */
using System.Numerics;
using Fieldhollow.Engine.Automation;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Tests.Automation;

/// <summary>Records what a script did, frame by frame, and holds the controls it can see.</summary>
sealed class FakeAutomationTarget : IAutomationTarget
{
    public readonly Dictionary<string, ControlProbe> Controls = new();
    public readonly List<string> Events = new();
    public readonly List<string> Screenshots = new();
    /// <summary>
    /// Sets what SaveScreenshot returns; the path is recorded even when this is false.
    /// </summary>
    public bool ScreenshotsWork = true;
    public float UiScale { get; set; } = 0.5f;
    /// <summary>
    /// Nothing in this class advances the frame, so the test must do it for the stamps to be right.
    /// </summary>
    public int Frame;

    /// <summary>
    /// An unknown path gives null, while an inactive control is still returned.
    /// </summary>
    public ControlProbe? Probe(string path) => Controls.TryGetValue(path, out var p) ? p : null;

    /// <summary>
    /// Lists active controls only; one without an entry in Texts gets an empty text.
    /// </summary>
    public IReadOnlyList<ControlInfo> ActiveControls() =>
        Controls.Where(c => c.Value.Active).Select(c => new ControlInfo(c.Key, Texts.GetValueOrDefault(c.Key, ""), true)).ToList();

    public readonly Dictionary<string, string> Texts = new();

    /// <summary>
    /// A press at (10, 20) in frame 3 is recorded as "3:down 10,20".
    /// </summary>
    void Add(string e) => Events.Add($"{Frame}:{e}");
    public void PointerDown(Vector2 s) => Add($"down {s.X},{s.Y}");
    public void PointerMove(Vector2 s) => Add($"move {s.X},{s.Y}");
    public void PointerUp(Vector2 s) => Add($"up {s.X},{s.Y}");
    public void KeyDown(Key key) => Add($"keydown {key}");
    public void KeyUp(Key key) => Add($"keyup {key}");
    public void TypeText(string text) => Add($"type {text}");

    public bool SaveScreenshot(string path)
    {
        Screenshots.Add(path);
        return ScreenshotsWork;
    }
}
