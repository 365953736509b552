using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>
/// The card's animation: dealt in face up from above the row, flipped face down, gathered and shuffled in the
/// middle, a gentle bob while waiting, a wobble while the server decides, and a flip to the revealed effect.
/// Flips squeeze the card along x and swap its faces edge-on, so it reads as turning over. Offsets are taken
/// from the card's own place in the row, so the same clips serve any number of cards.
/// </summary>
public static class CardMotion
{
    public const string Entry = "Entry";
    public const string Hide = "Hide";
    public const string Shuffle = "Shuffle";
    public const string Anticipation = "Anticipation";
    public const string Reveal = "Reveal";
    public const string Index = "Index";

    public const float EntrySeconds = 0.5f;
    public const float HideSeconds = 0.36f;
    public const float ShuffleSeconds = 0.95f;
    public const float RevealSeconds = 0.5f;
    const float DealHeight = 620;

    public static AnimatorController Create()
    {
        var c = new AnimatorController()
            .AddTrigger(Entry).AddTrigger(Hide).AddTrigger(Shuffle).AddTrigger(Anticipation).AddTrigger(Reveal)
            .AddInt(Index);
        c.AddState("Dealt").Duration = 0;
        c.DefaultState = "Dealt";

        var entry = c.AddState(Entry);
        entry.Duration = EntrySeconds;
        entry.Custom((a, t) =>
        {
            float k = Math.Clamp(t / EntrySeconds, 0, 1);
            var home = HomeOffset(a);
            float move = Easing.Evaluate(Ease.OutCubic, k);
            Pose(a, (home + new Vector2(0, -DealHeight)) * (1 - move), (Side(a) * 24) * (1 - move),
                new Vector2(0.55f + 0.45f * Easing.Evaluate(Ease.OutBack, k)));
            Faces(a)?.ShowFront(true);
        });

        c.AddState("FaceUp", loop: true).Duration = 1;

        var hide = c.AddState(Hide);
        hide.Duration = HideSeconds;
        hide.Custom((a, t) => Flip(a, t / HideSeconds, frontFirst: true, punch: 0.05f));

        var faceDown = c.AddState("FaceDown", loop: true);
        faceDown.Duration = 1;
        faceDown.Custom((a, _) => Faces(a)?.ShowFront(false));

        var shuffle = c.AddState(Shuffle);
        shuffle.Duration = ShuffleSeconds;
        shuffle.Custom((a, t) => ShufflePose(a, t));

        var waiting = c.AddState("Waiting", loop: true);
        waiting.Duration = 1.6f;
        waiting.Custom((a, t) =>
        {
            float phase = t / 1.6f + a.GetInteger(Index) * 0.17f;
            Pose(a, new Vector2(0, MathF.Sin(phase * MathF.Tau) * 7), MathF.Sin(phase * MathF.Tau + 1) * 0.8f, Vector2.One);
            Faces(a)?.ShowFront(false);
        });

        var anticipation = c.AddState(Anticipation, loop: true);
        anticipation.Duration = 0.6f;
        anticipation.Custom((a, t) =>
        {
            float shake = MathF.Sin(t / 0.6f * MathF.Tau * 3);
            Pose(a, new Vector2(0, -18), shake * 5, new Vector2(1.07f));
        });

        var reveal = c.AddState(Reveal);
        reveal.Duration = RevealSeconds;
        reveal.Custom((a, t) => Flip(a, t / RevealSeconds, frontFirst: false, punch: 0.14f));

        c.AddState("Revealed", loop: true).Duration = 1;

        From(c, Entry); From(c, Hide); From(c, Shuffle); From(c, Anticipation); From(c, Reveal);
        c.AddTransition(Entry, "FaceUp").AtEnd();
        c.AddTransition(Hide, "FaceDown").AtEnd();
        c.AddTransition(Shuffle, "Waiting").AtEnd();
        c.AddTransition(Reveal, "Revealed").AtEnd();
        return c;
    }

    static void From(AnimatorController c, string trigger) => c.AddTransition(null, trigger).WhenTrigger(trigger);

    /// <summary>Half a turn: the card narrows to its edge, shows its other side and widens again, lifted a little on the way.</summary>
    static void Flip(Animator a, float k, bool frontFirst, float punch)
    {
        k = Math.Clamp(k, 0, 1);
        float squeeze = MathF.Abs(MathF.Cos(k * MathF.PI));
        float lift = MathF.Sin(k * MathF.PI);
        var faces = Faces(a);
        faces?.ShowFront(k < 0.5f ? frontFirst : !frontFirst);
        Pose(a, new Vector2(0, -30 * lift), 0, new Vector2(MathF.Max(0.02f, squeeze) * (1 + punch * lift), 1 + punch * lift));
    }

    /// <summary>Gathered in the middle, circling one another, then back to the row.</summary>
    static void ShufflePose(Animator a, float t)
    {
        var center = -HomeOffset(a);
        int index = a.GetInteger(Index);
        const float gather = 0.28f, spread = 0.67f;
        Vector2 offset;
        float rotation;
        if (t < gather)
        {
            float k = Easing.Evaluate(Ease.InOutQuad, t / gather);
            offset = center * k;
            rotation = Side(a) * 8 * k;
        }
        else if (t < spread)
        {
            float k = (t - gather) / (spread - gather);
            float angle = (k * 1.5f + index * 0.37f) * MathF.Tau;
            offset = center + new Vector2(MathF.Sin(angle) * 70, MathF.Cos(angle) * 22);
            rotation = MathF.Sin(angle) * 9;
        }
        else
        {
            float k = Easing.Evaluate(Ease.OutBack, Math.Clamp((t - spread) / (ShuffleSeconds - spread), 0, 1));
            float angle = (1.5f + index * 0.37f) * MathF.Tau;
            var from = center + new Vector2(MathF.Sin(angle) * 70, MathF.Cos(angle) * 22);
            offset = from * (1 - k);
            rotation = MathF.Sin(angle) * 9 * (1 - k);
        }
        Pose(a, offset, rotation, Vector2.One);
        Faces(a)?.ShowFront(false);
    }

    /// <summary>From the card's place in the row to the row's middle.</summary>
    static Vector2 HomeOffset(Animator a) => a.SceneObject.Parent?.RectTransform?.AnchoredPosition ?? Vector2.Zero;

    static float Side(Animator a) => (a.GetInteger(Index) % 2 == 0) ? -1 : 1;

    static CardFaces? Faces(Animator a) => a.GetComponent<CardFaces>();

    static void Pose(Animator a, Vector2 offset, float rotation, Vector2 scale)
    {
        if (a.SceneObject.RectTransform is { } rect) rect.AnchoredPosition = offset;
        a.SceneObject.Transform.LocalRotation = rotation;
        a.SceneObject.Transform.LocalScale = scale;
    }
}
