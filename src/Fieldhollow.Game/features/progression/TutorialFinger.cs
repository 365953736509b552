using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>
/// The tutorial's pointing hand: it turns to point the given way and pokes towards what it points at, so the
/// eye finds the control it wants tapped.
/// </summary>
public sealed class TutorialFinger : Component
{
    // Set by the template.
    public Transform? hand;
    public float pokeDistance = 22;
    public float pokeSpeed = 4.5f;

    // UI offsets grow downwards: (0, 1) points down.
    Vector2 pointing = new(0, 1);
    Vector2 rest;

    public Vector2 Pointing => pointing;

    /// <summary>Stands the finger at <paramref name="offset"/> from its parent's centre, pointing along <paramref name="direction"/>.</summary>
    public void PointFrom(Vector2 offset, Vector2 direction)
    {
        pointing = direction == Vector2.Zero ? new Vector2(0, 1) : Vector2.Normalize(direction);
        rest = offset;
        if (RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = offset;
        }
        // The hand is drawn pointing down; turn it from there.
        if (hand is not null) hand.LocalRotation = MathF.Atan2(pointing.X, pointing.Y) * 180 / MathF.PI;
    }

    protected override void Update()
    {
        if (RectTransform is not { } rt) return;
        float poke = MathF.Abs(MathF.Sin(Time.UnscaledTime * pokeSpeed));
        rt.AnchoredPosition = rest - pointing * pokeDistance * (1 - poke);
    }
}
