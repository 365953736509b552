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
        Assert.Equal(2, t.Input.TouchCount);
        Assert.Equal(Fieldhollow.Engine.Input.Input.PinchStartSpread, Vector2.Distance(t.Input.GetTouch(0).Position, t.Input.GetTouch(1).Position), 3);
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
        Assert.Equal(0, t.Input.WheelDelta);
    }
}
