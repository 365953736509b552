using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>Pops its object in with a small overshoot each time it is switched on.</summary>
public sealed class PopIn : Component
{
    public float seconds = 0.35f;
    float t;

    protected override void OnEnable()
    {
        t = 0;
        Transform.LocalScale = new Vector2(0.4f);
    }

    protected override void Update()
    {
        if (t >= seconds) return;
        t = MathF.Min(t + Time.UnscaledDeltaTime, seconds);
        float k = t / seconds;
        // Back-out ease: past full size, then settle.
        float s = 1 + 2.2f * MathF.Pow(k - 1, 3) + 1.2f * MathF.Pow(k - 1, 2);
        Transform.LocalScale = new Vector2(0.4f + 0.6f * s);
    }
}

/// <summary>A gentle up-and-down sway with a slow swell, for pictures that should feel alive.</summary>
public sealed class Breathe : Component
{
    public float bob;
    public float period = 2.2f;
    Vector2 rest;
    bool hasRest;

    protected override void Update()
    {
        if (RectTransform is not { } rect) return;
        if (!hasRest)
        {
            rest = rect.AnchoredPosition;
            hasRest = true;
        }
        float w = MathF.Sin(Time.UnscaledTime / period * MathF.Tau);
        rect.AnchoredPosition = rest + new Vector2(0, bob * w);
        if (bob == 0) Transform.LocalScale = new Vector2(0.85f + 0.15f * (w + 1));
    }
}

/// <summary>Moves a button to the middle while its partner button is hidden, and back beside it when shown.</summary>
public sealed class CenterWhenAlone : Component
{
    public SceneObject? partner;
    float pairedX = float.NaN;

    protected override void LateUpdate()
    {
        if (RectTransform is not { } rect || partner is null) return;
        if (float.IsNaN(pairedX)) pairedX = rect.AnchoredPosition.X;
        float x = partner.ActiveSelf ? pairedX : 0;
        if (rect.AnchoredPosition.X != x) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
