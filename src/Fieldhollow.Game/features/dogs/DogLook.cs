using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>
/// How a dog moves in each animation state: the sprite frames it flips through and the little squash or bob
/// on top. The phase (0 to 1 of a cycle) is drawn per dog so that dogs never move in step.
/// </summary>
public sealed class DogLook
{
    public required SpriteRenderer Sprite;
    public required Sprite Stand, StandWag, Sit, SitWag, Sleep, Guard;
    public required Sprite[] Walk;
    public float Phase;

    public static DogLook Load(ResourceStore resources, SpriteRenderer renderer) => new()
    {
        Sprite = renderer,
        Stand = resources.GetSprite(ItemArtPaths.Dogs + "Stand"),
        StandWag = resources.GetSprite(ItemArtPaths.Dogs + "StandWag"),
        Sit = resources.GetSprite(ItemArtPaths.Dogs + "Sit"),
        SitWag = resources.GetSprite(ItemArtPaths.Dogs + "SitWag"),
        Sleep = resources.GetSprite(ItemArtPaths.Dogs + "Sleep"),
        Guard = resources.GetSprite(ItemArtPaths.Dogs + "Guard"),
        Walk = [.. Enumerable.Range(1, 4).Select(i => resources.GetSprite(ItemArtPaths.Dogs + "Walk" + i))],
    };

    const float IdleCycle = 3.2f;
    const float WagSeconds = 1.1f;
    const float WagRate = 7f;
    const float WalkFrameRate = 10f;

    public AnimatorController CreateController()
    {
        var c = new AnimatorController().AddInt(DogAsset.StateParameter);
        // Long looping states: the motions below keep their own cycles, so a loop seam never shows.
        void Add(DogAsset.DogAnimationState state, Action<float> apply) =>
            c.AddState(state.ToString(), loop: true).Custom((_, t) => apply(t)).Duration = 3600;
        Add(DogAsset.DogAnimationState.Stand, t => Idle(t, Stand, StandWag, 0.02f));
        Add(DogAsset.DogAnimationState.Sit, t => Idle(t, Sit, SitWag, 0.03f));
        Add(DogAsset.DogAnimationState.Sleep, t => Breathe(t, Sleep, 0.04f, 3.6f));
        Add(DogAsset.DogAnimationState.Guard, Bark);
        Add(DogAsset.DogAnimationState.Walk, Walking);
        Add(DogAsset.DogAnimationState.Walk2, Walking);
        foreach (var state in Enum.GetValues<DogAsset.DogAnimationState>())
            c.AddTransition(null, state.ToString()).WhenInt(DogAsset.StateParameter, Compare.Equals, (int)state);
        c.DefaultState = nameof(DogAsset.DogAnimationState.Stand);
        return c;
    }

    /// <summary>Breathing, with a burst of tail wagging once per cycle.</summary>
    void Idle(float t, Sprite rest, Sprite wag, float breath)
    {
        float local = (t / IdleCycle + Phase) % 1f * IdleCycle;
        bool wagging = local < WagSeconds && (int)(local * WagRate * 2) % 2 == 1;
        Sprite.Sprite = wagging ? wag : rest;
        Squash(1 + breath * MathF.Sin((t / IdleCycle + Phase) * MathF.Tau * 2), 0);
    }

    void Breathe(float t, Sprite sprite, float amount, float period)
    {
        Sprite.Sprite = sprite;
        Squash(1 + amount * MathF.Sin((t / period + Phase) * MathF.Tau), 0);
    }

    /// <summary>Short hops with each bark.</summary>
    void Bark(float t)
    {
        Sprite.Sprite = Guard;
        float k = (t * 2.4f + Phase) % 1f;
        float hop = k < 0.25f ? MathF.Sin(k / 0.25f * MathF.PI) * 0.05f : 0;
        Squash(k < 0.25f ? 1.05f : 1 - 0.03f * MathF.Sin((k - 0.25f) / 0.75f * MathF.PI), hop);
    }

    void Walking(float t)
    {
        int frame = (int)((t + Phase) * WalkFrameRate) % Walk.Length;
        Sprite.Sprite = Walk[frame];
        Squash(1, MathF.Abs(MathF.Sin((t + Phase) * WalkFrameRate * MathF.PI / 2)) * 0.025f);
    }

    void Squash(float scaleY, float lift)
    {
        var tr = Sprite.Transform;
        tr.LocalScale = new Vector2(2 - scaleY, scaleY) * BaseScale;
        tr.LocalPosition = new Vector2(0, lift);
    }

    public float BaseScale = 1;
}
