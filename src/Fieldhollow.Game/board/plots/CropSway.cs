using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>A plant leaning gently in the breeze, from its foot, each one at its own pace.</summary>
public sealed class CropSway : Component
{
    public float amplitude = 3f;
    public float period = 2.6f;
    public float phase;

    protected override void Update() =>
        Transform.LocalRotation = amplitude * MathF.Sin((Time.Time / period + phase) * MathF.Tau);
}
