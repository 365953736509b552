using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Motion;

/// <summary>Breathes its graphic's alpha and scale gently, to draw the eye (tutorial glows, badges).</summary>
public sealed class Pulse : Component
{
    public float speed = 3.2f;
    public float minAlpha = 0.45f;
    public float scaleAmount = 0.04f;

    protected override void Update()
    {
        float k = 0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * speed);
        if (GetComponent<Graphic>() is { } graphic) graphic.Alpha = minAlpha + (1 - minAlpha) * k;
        float s = 1 + scaleAmount * k;
        Transform.LocalScale = new System.Numerics.Vector2(s, s);
    }
}
