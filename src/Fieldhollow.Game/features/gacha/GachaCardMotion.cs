using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// A chest card's animation: "Show" brings the card in face down, small and turning, out of the chest, then
/// flips it edge-on to its face with a little punch; it then breathes gently while the others come out.
/// </summary>
public static class GachaCardMotion
{
    public const string Show = "Show";
    public const string Hidden = "Hidden";
    public const string Shown = "Shown";
    public const float ShowSeconds = 0.55f;
    const float Rise = 0.45f;

    /// <param name="faces">Turns the card to its face (true) or its back (false).</param>
    /// <param name="from">Where the card comes from, in its own units from its place: the chest.</param>
    public static AnimatorController Create(Action<bool> faces, Func<Vector2> from)
    {
        var c = new AnimatorController().AddTrigger(Show);
        c.AddState(Hidden).Duration = 0;
        c.DefaultState = Hidden;

        var show = c.AddState(Show);
        show.Duration = ShowSeconds;
        show.Custom((a, t) =>
        {
            float k = Math.Clamp(t / ShowSeconds, 0, 1);
            if (k < Rise)
            {
                // Out of the chest below, face down, growing.
                float r = Easing.Evaluate(Ease.OutCubic, k / Rise);
                faces(false);
                Pose(a, from() * (1 - r), -20 * (1 - r), new Vector2(0.35f + 0.65f * r));
                return;
            }
            float f = (k - Rise) / (1 - Rise);
            float squeeze = MathF.Abs(MathF.Cos(f * MathF.PI));
            float lift = MathF.Sin(f * MathF.PI);
            faces(f >= 0.5f);
            Pose(a, new Vector2(0, -26 * lift), 0, new Vector2(MathF.Max(0.02f, squeeze) * (1 + 0.12f * lift), 1 + 0.12f * lift));
        });

        var shown = c.AddState(Shown, loop: true);
        shown.Duration = 2.4f;
        shown.Custom((a, t) =>
        {
            faces(true);
            float s = 1 + 0.015f * MathF.Sin(t / 2.4f * MathF.Tau);
            Pose(a, Vector2.Zero, 0, new Vector2(s, s));
        });

        c.AddTransition(null, Show).WhenTrigger(Show);
        c.AddTransition(Show, Shown).AtEnd();
        return c;
    }

    static void Pose(Animator a, Vector2 offset, float rotation, Vector2 scale)
    {
        if (a.SceneObject.RectTransform is { } rect) rect.AnchoredPosition = offset;
        a.SceneObject.Transform.LocalRotation = rotation;
        a.SceneObject.Transform.LocalScale = scale;
    }
}
