using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// A chest's opening: it drops in from above and lands with a squash, shakes harder and harder, and after
/// <see cref="openDuration"/> throws its lid open in a flash with confetti; <see cref="rewardsDelay"/> later it
/// counts as opened, and from two seconds in it idles with a gentle bob while its light turns slowly.
/// </summary>
public sealed class GachaAnimation : Component
{
    public const float IdleStartsAfter = 2.0f;

    // Set by the template.
    public float openDuration = 1.3f;
    public float rewardsDelay = 0.35f;
    public float dropDuration = 0.5f;
    public float dropHeight = 1100;
    public Image? chest;
    public string openSprite = "";
    public SceneObject? burst;
    public SceneObject? rays;
    public SceneObject? confetti;

    float elapsed;
    bool burstDone;
    Vector2 rest;

    public bool IsOpened { get; private set; }
    public bool IsBurst => burstDone;

    protected override void Start()
    {
        confetti?.SetActive(false);
        burst?.SetActive(false);
        rays?.SetActive(false);
        if (chest?.SceneObject.RectTransform is { } rect) rest = rect.AnchoredPosition;
        Pose(0);
        DIContainer.AudioService.Play(SoundEvents.Chest_Drop);
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (!burstDone && elapsed >= openDuration) Burst();
        if (!IsOpened && elapsed >= openDuration + rewardsDelay) IsOpened = true;
        Pose(elapsed);
    }

    void Burst()
    {
        burstDone = true;
        if (chest is not null && openSprite.Length > 0) chest.Sprite = Resources.GetSprite(openSprite);
        burst?.SetActive(true);
        rays?.SetActive(true);
        confetti?.SetActive(true);
        DIContainer.AudioService.Play(SoundEvents.Chest_Open);
    }

    /// <summary>The chest's place, turn and squash at a moment of its opening.</summary>
    void Pose(float t)
    {
        if (chest is null) return;
        var offset = Vector2.Zero;
        float rotation = 0;
        var scale = Vector2.One;
        if (t < dropDuration)
        {
            float k = t / dropDuration;
            offset.Y = -dropHeight * (1 - Easing.Evaluate(Ease.InQuad, k));
            scale = new Vector2(0.92f, 1.1f);
        }
        else if (t < openDuration)
        {
            float since = t - dropDuration;
            // Lands with a squash that springs back, then shakes harder towards the burst.
            float squash = MathF.Exp(-since * 9) * MathF.Cos(since * 22) * 0.16f;
            scale = new Vector2(1 + squash, 1 - squash);
            float build = Math.Clamp(since / MathF.Max(0.01f, openDuration - dropDuration), 0, 1);
            float shake = build * build;
            rotation = MathF.Sin(since * 46) * 7 * shake;
            offset.X = MathF.Sin(since * 61) * 7 * shake;
            scale *= 1 + 0.06f * shake;
        }
        else
        {
            float since = t - openDuration;
            float pop = MathF.Exp(-since * 7) * MathF.Sin(since * 18) * 0.14f;
            scale = new Vector2(1 + pop, 1 + pop);
            if (t >= IdleStartsAfter) offset.Y = MathF.Sin((t - IdleStartsAfter) * 2.2f) * 8;
        }
        var rect = chest.SceneObject.RectTransform!;
        // The template puts the chest's pivot at its foot, so it squashes on the ground rather than in the air.
        rect.AnchoredPosition = rest + offset;
        rect.LocalRotation = rotation;
        rect.LocalScale = scale;
        if (rays is not null)
        {
            rays.Transform.LocalRotation = t * 14;
            // A blaze as the lid flies open, settling to a glow that leaves the cards the stage.
            if (burstDone && rays.GetComponent<Graphic>() is { } shine) shine.Alpha = 0.3f + 0.7f * MathF.Exp(-(t - openDuration) * 1.5f);
        }
        if (burst?.GetComponent<Graphic>() is { } light && burstDone)
        {
            float since = t - openDuration;
            light.Alpha = 0.55f + 0.45f * MathF.Exp(-since * 3);
            float s = 1 + 0.5f * MathF.Exp(-since * 4);
            burst.Transform.LocalScale = new Vector2(s, s);
        }
    }
}
