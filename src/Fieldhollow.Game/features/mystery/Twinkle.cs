using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>A star in the mystery backdrop that fades and swells on its own beat.</summary>
public sealed class Twinkle : Component
{
    public float period = 2.4f;
    public float phase;
    public float baseScale = 1;

    protected override void Update()
    {
        float k = 0.5f + 0.5f * MathF.Sin((Time.UnscaledTime / period + phase) * MathF.Tau);
        if (GetComponent<Graphic>() is { } graphic) graphic.Alpha = 0.15f + 0.85f * k * k;
        Transform.LocalScale = new Vector2(baseScale * (0.7f + 0.3f * k));
    }
}
