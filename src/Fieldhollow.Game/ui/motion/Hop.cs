using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Motion;

/// <summary>A gentle hop in place, so a piece on a card looks alive; real time, so a paused game still breathes.</summary>
public sealed class Hop : Component
{
    public float height = 14f;
    public float speed = 5f;
    public float phase;

    Vector2 rest;
    bool started;

    protected override void OnEnable() => started = false;

    protected override void Update()
    {
        if (RectTransform is not { } rt) return;
        if (!started)
        {
            rest = rt.AnchoredPosition;
            started = true;
        }
        float k = MathF.Abs(MathF.Sin(Time.UnscaledTime * speed + phase));
        rt.AnchoredPosition = rest - new Vector2(0, height * k);
        float squash = 1 + 0.05f * (1 - k);
        Transform.LocalScale = new Vector2(MathF.Sign(Transform.LocalScale.X == 0 ? 1 : Transform.LocalScale.X) * squash, 2 - squash);
    }

    protected override void OnDisable()
    {
        if (started && RectTransform is { } rt) rt.AnchoredPosition = rest;
    }
}
