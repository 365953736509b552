/*
 * Feeds keys, pointer and wheel to a TestHost and checks what Input reports in each frame. Events
 * come in two ways: the Inject methods, which take the place of the device until EndInjection, and
 * the headless device itself. Either way the state changes only when Step runs a frame. Presses,
 * releases and backs last a single frame, so tests that count them look from a BeforeUpdate hook.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Testing;

namespace Fieldhollow.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void The_back_key_fires_once_on_release()
    {
        using var t = new TestHost();
        var frames = new List<bool>();
        // Adds one entry per frame. The key is down for frames 1 to 3, and the release shows in
        // frame 4 only.
        t.Host.AddHook(Fieldhollow.Engine.Hosting.FramePhase.BeforeUpdate, () => frames.Add(t.Input.BackPressed));
        t.Input.InjectKeyDown(Key.Escape);
        t.Step(3);
        t.Input.InjectKeyUp(Key.Escape);
        t.Step(2);
        Assert.Equal([false, false, false, true, false], frames);
    }

    [Fact]
    public void Right_drag_stands_in_for_a_pinch()
    {
        using var t = new TestHost();
        var start = new Vector2(500, 500);
        t.Input.InjectPointerDown(start, PointerButton.Right);
        t.Step();
        Assert.True(t.Input.IsPinching);
        // One pointer is reported as two touches, which start PinchStartSpread apart.
        Assert.Equal(2, t.Input.TouchCount);
        Assert.Equal(Fieldhollow.Engine.Input.Input.PinchStartSpread, Vector2.Distance(t.Input.GetTouch(0).Position, t.Input.GetTouch(1).Position), 3);
        // The second finger mirrors the first, so 50 units of movement widen the gap by twice
        // that.
        t.Input.InjectPointerMove(start + new Vector2(50, 0));   // fingers spread by 100
        t.Step();
        Assert.Equal(100, t.Input.PinchDelta, 3);
        t.Input.InjectPointerUp(start, PointerButton.Right);
        t.Step();
        Assert.False(t.Input.IsPinching);
    }

    [Fact]
    public void Device_input_is_read_again_after_injection_ends()
    {
        using var t = new TestHost();
        // The device has a position of its own throughout; the injected one hides it until
        // injection ends.
        t.Backend.HeadlessInput.PointerPosition = new Vector2(10, 20);
        t.Input.InjectPointerMove(new Vector2(300, 300));
        t.Step();
        Assert.Equal(new Vector2(300, 300), t.Input.PointerPosition);
        t.Input.EndInjection();
        t.Backend.HeadlessInput.AddWheel(2);
        t.Step();
        Assert.Equal(new Vector2(10, 20), t.Input.PointerPosition);
        Assert.Equal(2, t.Input.WheelDelta);
        t.Step();
        // Wheel movement belongs to one frame and is gone in the next without a reset by the
        // caller.
        Assert.Equal(0, t.Input.WheelDelta);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Clicks_within_one_frame_each_count_once(int clicks)
    {
        using var t = new TestHost();
        var device = t.Backend.HeadlessInput;
        device.PointerPosition = new Vector2(40, 60);
        int pressed = 0, released = 0;
        t.Host.AddHook(Fieldhollow.Engine.Hosting.FramePhase.BeforeUpdate, () =>
        {
            if (t.Input.PointerPressed) pressed++;
            if (t.Input.PointerReleased) released++;
        });
        // All presses and releases arrive before the next frame, as happens when frames are slow.
        for (int i = 0; i < clicks; i++)
        {
            device.SetButton(PointerButton.Left, true);
            device.SetButton(PointerButton.Left, false);
        }
        // PointerPressed is a yes or no per frame, so three clicks can only be counted if they are
        // spread over frames. Two per click, plus three spare, leave room for that: 9 frames for 3
        // clicks. The spare ones would also show a click counted twice.
        t.Step(2 * clicks + 3);
        Assert.Equal(clicks, pressed);
        Assert.Equal(clicks, released);
        Assert.False(t.Input.PointerHeld);
    }

    [Fact]
    public void A_held_button_shows_at_once_and_escape_tapped_within_a_frame_is_a_back()
    {
        using var t = new TestHost();
        var device = t.Backend.HeadlessInput;
        device.SetButton(PointerButton.Left, true);
        // A press with nothing queued before it must not be delayed: it shows in the very next
        // frame.
        t.Step();
        Assert.True(t.Input.PointerPressed);
        device.SetButton(PointerButton.Left, false);
        t.Step();
        Assert.True(t.Input.PointerReleased);

        var backs = 0;
        t.Host.AddHook(Fieldhollow.Engine.Hosting.FramePhase.BeforeUpdate, () => { if (t.Input.BackPressed) backs++; });
        // Down and up fall between two frames, so reading only the key's final state would miss
        // the tap.
        device.SetKey(Key.Escape, true);
        device.SetKey(Key.Escape, false);
        t.Step(3);
        Assert.Equal(1, backs);
    }
}
