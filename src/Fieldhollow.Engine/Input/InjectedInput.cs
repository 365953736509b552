using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Input;

/// <summary>
/// Input written from code (tests, the script runner). While <see cref="Input.IsInjecting"/> is on,
/// the frame's input comes from here instead of the device.
/// </summary>
internal sealed class InjectedInput
{
    public Vector2 PointerPosition;
    public readonly bool[] Buttons = new bool[3];
    public readonly bool[] Keys = new bool[Input.KeyCount];
    public float Wheel;
    public readonly List<Key> Pressed = new();
    public string Typed = "";

    /// <summary>Clears the one-frame parts after a frame read them.</summary>
    public void ConsumeFrame()
    {
        Wheel = 0;
        Pressed.Clear();
        Typed = "";
    }
}
