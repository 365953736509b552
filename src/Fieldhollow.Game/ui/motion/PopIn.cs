using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Motion;

/// <summary>Pops its object in from 40 % size with a back-out overshoot every time it is switched on.</summary>
public sealed class PopIn : Component
{
    /// <summary>The back-out ease's usual overshoot.</summary>
    public const float StandardOvershoot = 1.70158f;

    public float seconds = 0.32f;
    /// <summary>How far the ease swings past full size before it settles.</summary>
    public float overshoot = StandardOvershoot;
    float started = -1;

    protected override void OnEnable()
    {
        started = Time.UnscaledTime;
        Transform.LocalScale = new Vector2(0.4f);
    }

    protected override void Update()
    {
        if (started < 0) return;
        float k = Math.Clamp((Time.UnscaledTime - started) / seconds, 0, 1);
        float s = 0.4f + 0.6f * BackOut(k);
        Transform.LocalScale = new Vector2(s);
        if (k >= 1) started = -1;
    }

    float BackOut(float k) => 1 + (overshoot + 1) * MathF.Pow(k - 1, 3) + overshoot * MathF.Pow(k - 1, 2);
}
