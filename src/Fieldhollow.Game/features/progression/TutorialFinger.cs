using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>
/// The tutorial's pointing hand: it points down, right, up or left and pokes towards what it points at, so the
/// eye finds the control it wants tapped.
/// </summary>
public sealed class TutorialFinger : Component
{
    /// <summary>The four ways the hand is drawn, in the order of <see cref="hands"/>: down, right, up, left.</summary>
    public static readonly Vector2[] Ways = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];
    public static readonly string[] WayNames = ["Down", "Right", "Up", "Left"];

    // Set by the template: the hand for each of the ways.
    public SceneObject[] hands = [];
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
        // The drawn way closest to the one asked for.
        int best = 0;
        for (int i = 1; i < Ways.Length; i++)
            if (Vector2.Dot(Ways[i], pointing) > Vector2.Dot(Ways[best], pointing)) best = i;
        pointing = Ways[best];
        for (int i = 0; i < hands.Length; i++)
            if (hands[i].ActiveSelf != (i == best)) hands[i].SetActive(i == best);
    }

    protected override void Update()
    {
        if (RectTransform is not { } rt) return;
        float poke = MathF.Abs(MathF.Sin(Time.UnscaledTime * pokeSpeed));
        rt.AnchoredPosition = rest - pointing * pokeDistance * (1 - poke);
    }
}
