using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Visits.Caught;

/// <summary>
/// The catcher's looping idle: it bounds on the spot with a squash on each landing, leans into its barks,
/// and pops a bark bubble now and then. Real time, so a paused game still looks alive.
/// </summary>
public sealed class CatcherMotion : Component
{
    public SceneObject? body;
    public SceneObject? barkBubble;
    public float bounceHeight = 34f;
    public float bounceSpeed = 2.6f;
    public float barkEvery = 1.3f;
    public float lean = 7f;

    Vector2 rest;
    bool captured;

    protected override void Update()
    {
        if (body?.RectTransform is not { } rt) return;
        if (!captured)
        {
            rest = rt.AnchoredPosition;
            captured = true;
        }
        float t = Time.UnscaledTime;
        float phase = t * bounceSpeed * MathF.PI;
        float hop = MathF.Abs(MathF.Sin(phase));
        // Squashed at the bottom of each bound, stretched at the top.
        float squash = 1 - 0.12f * MathF.Pow(1 - hop, 6);
        rt.AnchoredPosition = rest + new Vector2(0, -bounceHeight * hop);
        rt.LocalScale = new Vector2(1 / squash, squash);
        body.Transform.LocalRotation = lean * MathF.Sin(phase * 0.5f);

        if (barkBubble?.RectTransform is { } bubble)
        {
            float cycle = t % barkEvery / barkEvery;
            bool on = cycle < 0.45f;
            barkBubble.SetActive(on);
            float pop = on ? MathF.Min(1, cycle / 0.08f) : 0;
            float s = pop * (1 + 0.15f * MathF.Sin(MathF.Min(1, cycle / 0.2f) * MathF.PI));
            bubble.LocalScale = new Vector2(s, s);
        }
    }
}
