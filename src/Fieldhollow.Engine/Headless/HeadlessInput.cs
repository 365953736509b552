using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Headless;

/// <summary>
/// A device whose state is set from code. One-frame values (wheel, key presses, text) added between
/// two polls are seen by exactly the next frame. Most callers inject through the engine's Input instead.
/// </summary>
public sealed class HeadlessInput : IInputDevice
{
    readonly HashSet<Key> down = new();
    readonly bool[] buttons = new bool[3];
    readonly List<Key> pendingPressed = new();
    readonly List<Key> pressed = new();
    float pendingWheel;
    string pendingText = "";

    public Vector2 PointerPosition { get; set; }
    public float WheelDelta { get; private set; }
    public IReadOnlyList<Key> KeysPressed => pressed;
    public string TypedText { get; private set; } = "";
    public string Clipboard { get; set; } = "";

    readonly int[] pendingPresses = new int[3], pendingReleases = new int[3];
    readonly int[] presses = new int[3], releases = new int[3];

    public bool IsButtonDown(PointerButton button) => buttons[(int)button];
    public int ButtonPresses(PointerButton button) => presses[(int)button];
    public int ButtonReleases(PointerButton button) => releases[(int)button];

    /// <summary>Like a window system's button event: every change counts, even several between two polls.</summary>
    public void SetButton(PointerButton button, bool isDown)
    {
        int i = (int)button;
        if (buttons[i] == isDown) return;
        buttons[i] = isDown;
        if (isDown) pendingPresses[i]++;
        else pendingReleases[i]++;
    }
    public bool IsKeyDown(Key key) => down.Contains(key);

    public void SetKey(Key key, bool isDown)
    {
        if (isDown && down.Add(key)) pendingPressed.Add(key);
        else if (!isDown) down.Remove(key);
    }

    public void AddWheel(float delta) => pendingWheel += delta;
    public void AddText(string text) => pendingText += text;

    public string GetClipboard() => Clipboard;
    public void SetClipboard(string text) => Clipboard = text;

    internal void Poll()
    {
        WheelDelta = pendingWheel;
        pendingWheel = 0;
        pressed.Clear();
        pressed.AddRange(pendingPressed);
        pendingPressed.Clear();
        TypedText = pendingText;
        pendingText = "";
        for (int i = 0; i < 3; i++)
        {
            presses[i] = pendingPresses[i];
            releases[i] = pendingReleases[i];
            pendingPresses[i] = pendingReleases[i] = 0;
        }
    }
}
