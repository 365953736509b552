using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Motion;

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
