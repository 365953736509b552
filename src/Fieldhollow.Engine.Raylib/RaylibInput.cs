using System.Numerics;
using System.Text;
using Fieldhollow.Engine.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fieldhollow.Engine.Raylib;

/// <summary>Input captured once per frame in <see cref="Capture"/>, so every reader in a frame sees the same state.</summary>
sealed class RaylibInput : IInputDevice, IDisposable
{
    // Where the X server tells each click, buttons come from there; otherwise from Raylib's per-frame state.
    readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();

    readonly List<Key> pressed = new();
    readonly HashSet<Key> down = new();
    readonly StringBuilder typed = new();
    string typedText = "";

    public Vector2 PointerPosition { get; private set; }
    public float WheelDelta { get; private set; }
    public IReadOnlyList<Key> KeysPressed => pressed;
    public string TypedText => typedText;

    bool left, right, middle;
    readonly int[] presses = new int[3], releases = new int[3];

    public int ButtonPresses(PointerButton button) => (uint)button < 3 ? presses[(int)button] : 0;
    public int ButtonReleases(PointerButton button) => (uint)button < 3 ? releases[(int)button] : 0;

    public bool IsButtonDown(PointerButton button) => button switch
    {
        PointerButton.Left => left,
        PointerButton.Right => right,
        PointerButton.Middle => middle,
        _ => false,
    };

    public bool IsKeyDown(Key key) => down.Contains(key);

    internal void Capture()
    {
        PointerPosition = RL.GetMousePosition();
        WheelDelta = RL.GetMouseWheelMove();
        if (rawButtons is not null) CaptureRawButtons(rawButtons);
        else
        {
            left = RL.IsMouseButtonDown(MouseButton.Left);
            right = RL.IsMouseButtonDown(MouseButton.Right);
            middle = RL.IsMouseButtonDown(MouseButton.Middle);
            CaptureEdges(0, MouseButton.Left);
            CaptureEdges(1, MouseButton.Right);
            CaptureEdges(2, MouseButton.Middle);
        }

        pressed.Clear();
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var key = KeyMap.FromNativeLoose((KeyboardKey)code);
            if (key != Key.None) pressed.Add(key);
        }
        down.Clear();
        foreach (var key in KeyMap.Keys)
        {
            var native = KeyMap.ToNative(key);
            if (RL.IsKeyDown(native)) down.Add(key);
            // Raylib's queue holds first presses only; held keys repeat through this.
            if (RL.IsKeyPressedRepeat(native)) pressed.Add(key);
        }
        if (RL.IsKeyDown(KeyboardKey.KpEnter)) down.Add(Key.Enter);

        typed.Clear();
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) typed.Append(char.ConvertFromUtf32(c));
        typedText = typed.ToString();
    }

    // The edges Raylib reports for the frame; the engine queues them so none is shown twice or lost.
    void CaptureEdges(int index, MouseButton native)
    {
        presses[index] = RL.IsMouseButtonPressed(native) ? 1 : 0;
        releases[index] = RL.IsMouseButtonReleased(native) ? 1 : 0;
    }

    void CaptureRawButtons(X11RawButtons raw)
    {
        raw.Read(RL.IsCursorOnScreen());
        for (int i = 0; i < 3; i++)
        {
            presses[i] = raw.Presses(i);
            releases[i] = raw.Releases(i);
        }
        left = raw.IsDown(0);
        right = raw.IsDown(1);
        middle = raw.IsDown(2);
    }

    public void Dispose() => rawButtons?.Dispose();

    public unsafe string GetClipboard()
    {
        // Null when the system clipboard is empty or holds no text.
        var text = RL.GetClipboardText();
        return text == null ? "" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    public void SetClipboard(string text) => RL.SetClipboardText(text ?? "");
}
