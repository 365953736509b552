using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Input;

/// <summary>
/// This frame's input, read once at the start of the frame. The mouse is the first touch; holding the
/// right button (or Ctrl with the left button) makes a second, mirrored finger so that dragging
/// stands in for a pinch. Escape is the back key. Code can inject input, which then replaces the device.
/// </summary>
public sealed class Input
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly Key[] allKeys = Enum.GetValues<Key>();

    /// <summary>Initial distance of the two stand-in fingers when a pinch starts.</summary>
    public const float PinchStartSpread = 200f;

    readonly InjectedInput injected = new();
    readonly bool[] buttonsNow = new bool[3];
    readonly bool[] buttonsBefore = new bool[3];
    readonly ButtonEdges[] buttonEdges = [new(), new(), new()];
    readonly bool[] keysNow = new bool[KeyCount];
    readonly bool[] keysBefore = new bool[KeyCount];
    readonly List<Key> keysPressed = new();
    readonly Touch[] touches = new Touch[2];
    IInputDevice? device;
    Vector2 lastPointer;
    bool pinching;
    Vector2 pinchCenter;
    float lastPinchDistance;
    bool hadTouch;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float WheelDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    /// <summary>Keys that went down this frame (with key repeats), in order.</summary>
    public IReadOnlyList<Key> KeysPressed => keysPressed;

    /// <summary>True while injected input replaces the device.</summary>
    public bool IsInjecting { get; private set; }

    public int TouchCount { get; private set; }
    public Touch GetTouch(int index) => index >= 0 && index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>True while two (stand-in) fingers are down.</summary>
    public bool IsPinching => pinching;
    /// <summary>Change of the distance between the two fingers this frame (positive: spreading).</summary>
    public float PinchDelta { get; private set; }

    public bool IsButtonDown(PointerButton b) => buttonsNow[(int)b];
    public bool WasButtonPressed(PointerButton b) => buttonsNow[(int)b] && !buttonsBefore[(int)b];
    public bool WasButtonReleased(PointerButton b) => !buttonsNow[(int)b] && buttonsBefore[(int)b];

    /// <summary>The primary pointer (first touch / left button) is held, and not used for a pinch.</summary>
    public bool PointerHeld => buttonsNow[0] && !pinching;
    public bool PointerPressed => WasButtonPressed(PointerButton.Left) && !pinching;
    public bool PointerReleased => WasButtonReleased(PointerButton.Left);

    public bool IsKeyDown(Key k) => keysNow[(int)k];
    public bool WasKeyPressed(Key k) => keysNow[(int)k] && !keysBefore[(int)k];
    public bool WasKeyReleased(Key k) => !keysNow[(int)k] && keysBefore[(int)k];
    /// <summary>
    /// The back key (Escape) was released this frame, or tapped within it (the press shows in
    /// <see cref="KeysPressed"/> while the key is already up again).
    /// </summary>
    public bool BackPressed => WasKeyReleased(Key.Escape) || (!keysBefore[(int)Key.Escape] && !keysNow[(int)Key.Escape] && TappedWithinFrame(Key.Escape));

    bool TappedWithinFrame(Key key)
    {
        for (int i = 0; i < keysPressed.Count; i++) if (keysPressed[i] == key) return true;
        return false;
    }
    public bool Ctrl => IsKeyDown(Key.LeftControl) || IsKeyDown(Key.RightControl);
    public bool Shift => IsKeyDown(Key.LeftShift) || IsKeyDown(Key.RightShift);

    public string GetClipboard()
    {
        if (IsInjecting || device is null) return injectedClipboard;
        try { return device.GetClipboard(); } catch { return ""; }
    }

    public void SetClipboard(string text)
    {
        injectedClipboard = text;
        if (IsInjecting || device is null) return;
        try { device.SetClipboard(text); } catch { /* no clipboard on this platform */ }
    }

    string injectedClipboard = "";

    /// <summary>Reads the frame's input from the device, or from what was injected.</summary>
    internal void Update(IInputDevice source)
    {
        device = source;
        Array.Copy(buttonsNow, buttonsBefore, 3);
        Array.Copy(keysNow, keysBefore, KeyCount);
        keysPressed.Clear();
        if (IsInjecting)
        {
            PointerPosition = injected.PointerPosition;
            Array.Copy(injected.Buttons, buttonsNow, 3);
            Array.Copy(injected.Keys, keysNow, KeyCount);
            WheelDelta = injected.Wheel;
            keysPressed.AddRange(injected.Pressed);
            TypedText = injected.Typed;
            injected.ConsumeFrame();
        }
        else
        {
            PointerPosition = source.PointerPosition;
            for (int i = 0; i < 3; i++)
            {
                var button = (PointerButton)i;
                buttonsNow[i] = buttonEdges[i].Next(source.IsButtonDown(button), source.ButtonPresses(button), source.ButtonReleases(button));
            }
            for (int i = 1; i < allKeys.Length; i++) keysNow[(int)allKeys[i]] = source.IsKeyDown(allKeys[i]);
            WheelDelta = source.WheelDelta;
            var pressed = source.KeysPressed;
            for (int i = 0; i < pressed.Count; i++) keysPressed.Add(pressed[i]);
            TypedText = source.TypedText ?? "";
        }
        PointerDelta = PointerPosition - lastPointer;
        lastPointer = PointerPosition;
        UpdateTouches();
    }

    void UpdateTouches()
    {
        bool pinchHeld = buttonsNow[(int)PointerButton.Right] || (buttonsNow[0] && Ctrl);
        PinchDelta = 0;
        if (pinchHeld)
        {
            if (!pinching)
            {
                pinching = true;
                pinchCenter = PointerPosition - new Vector2(PinchStartSpread / 2, 0);
                lastPinchDistance = PinchStartSpread;
            }
            var mirrored = 2 * pinchCenter - PointerPosition;
            var distance = Vector2.Distance(PointerPosition, mirrored);
            PinchDelta = distance - lastPinchDistance;
            lastPinchDistance = distance;
            var phase = PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches[0] = new Touch(0, PointerPosition, PointerDelta, phase);
            touches[1] = new Touch(1, mirrored, -PointerDelta, phase);
            TouchCount = 2;
            hadTouch = true;
            return;
        }
        pinching = false;
        if (buttonsNow[0])
        {
            var phase = !buttonsBefore[0] ? TouchPhase.Began : PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches[0] = new Touch(0, PointerPosition, PointerDelta, phase);
            TouchCount = 1;
            hadTouch = true;
        }
        else if (hadTouch)
        {
            touches[0] = new Touch(0, PointerPosition, PointerDelta, TouchPhase.Ended);
            TouchCount = 1;
            hadTouch = false;
        }
        else TouchCount = 0;
    }

    // ---- Injection: each call takes effect at the next frame's input read. ----

    /// <summary>Switches to injected input, starting from the device's current pointer position.</summary>
    public void BeginInjection()
    {
        if (IsInjecting) return;
        IsInjecting = true;
        injected.PointerPosition = PointerPosition;
        Array.Clear(injected.Buttons);
        Array.Clear(injected.Keys);
    }

    /// <summary>Returns to the device; injected buttons and keys count as released.</summary>
    public void EndInjection()
    {
        if (!IsInjecting) return;
        IsInjecting = false;
        for (int i = 0; i < 3; i++) buttonEdges[i].Reset(device?.IsButtonDown((PointerButton)i) ?? false);
    }

    public void InjectPointerMove(Vector2 position)
    {
        BeginInjection();
        injected.PointerPosition = position;
    }

    public void InjectPointerDown(Vector2 position, PointerButton button = PointerButton.Left)
    {
        BeginInjection();
        injected.PointerPosition = position;
        injected.Buttons[(int)button] = true;
    }

    public void InjectPointerUp(Vector2 position, PointerButton button = PointerButton.Left)
    {
        BeginInjection();
        injected.PointerPosition = position;
        injected.Buttons[(int)button] = false;
    }

    public void InjectWheel(float delta)
    {
        BeginInjection();
        injected.Wheel += delta;
    }

    public void InjectKeyDown(Key key)
    {
        BeginInjection();
        injected.Keys[(int)key] = true;
        injected.Pressed.Add(key);
    }

    public void InjectKeyUp(Key key)
    {
        BeginInjection();
        injected.Keys[(int)key] = false;
    }

    /// <summary>A key repeat or a tap that the caller releases itself: reported as pressed this frame.</summary>
    public void InjectKeyRepeat(Key key)
    {
        BeginInjection();
        injected.Pressed.Add(key);
    }

    public void InjectText(string text)
    {
        BeginInjection();
        injected.Typed += text;
    }
}
