using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>
/// The pond's moods, driven by the popup's three flags: the float bobs on a calm pond with slow rings
/// ("Idle"), trembles as a fish noses it ("Ready"), is pulled under with a splash ("Catch"), and a fish
/// leaps out in an arc when the catch is shown ("ShowRewards").
/// </summary>
public static class PondAnimation
{
    public sealed class Parts
    {
        public required RectTransform Float;
        public required RectTransform Line;
        public required Image FloatImage;
        public required RectTransform[] Ripples;
        public required RectTransform[] Drops;
        public required RectTransform Fish;
        public required Vector2 FloatRest;
    }

    const float RippleCycle = 2.4f;

    public static AnimatorController Create(Parts p)
    {
        var c = new AnimatorController()
            .AddBool(FishingMinigamePopup.ReadyFlag)
            .AddBool(FishingMinigamePopup.CatchFlag)
            .AddBool(FishingMinigamePopup.ShowRewardsFlag);

        var idle = c.AddState("Idle", loop: true);
        idle.Duration = RippleCycle;
        idle.Custom((_, t) =>
        {
            Bob(p, 6 * MathF.Sin(t / RippleCycle * MathF.Tau), 0);
            Rings(p, t, 1f);
            HideSplash(p);
        });

        var ready = c.AddState("Ready", loop: true);
        ready.Duration = 1.2f;
        ready.Custom((_, t) =>
        {
            // Small quick nudges, with a bigger one now and then.
            float nudge = 4 * MathF.Sin(t * 38) + (t % 0.6f < 0.12f ? 10 : 0);
            Bob(p, 4 + nudge * 0.6f, 3 * MathF.Sin(t * 53));
            Rings(p, t * 1.8f, 1.1f);
            HideSplash(p);
        });

        var dip = c.AddState("Catch", loop: true);
        dip.Duration = 0.9f;
        dip.Custom((_, t) =>
        {
            // Pulled under fast, then tugging just below the surface.
            float down = t < 0.12f ? 54 * t / 0.12f : 54 + 6 * MathF.Sin(t * 20);
            Bob(p, down, 2 * MathF.Sin(t * 31));
            p.FloatImage.Alpha = t < 0.12f ? 1 - 0.5f * t / 0.12f : 0.5f;
            Splash(p, Math.Min(t / 0.55f, 1));
            Rings(p, t * 3, 1.5f);
        });

        var leap = c.AddState("Leap");
        leap.Duration = 1.3f;
        leap.Custom((_, t) =>
        {
            float k = Math.Clamp(t / 0.9f, 0, 1);
            // An arc out of the water and back in on the far side, turning as it goes.
            var start = p.FloatRest + new Vector2(-40, 40);
            var x = start.X + 220 * k;
            var y = start.Y - 260 * 4 * k * (1 - k);
            p.Fish.SetShown(k < 1);
            p.Fish.AnchoredPosition = new Vector2(x, y);
            p.Fish.SceneObject.Transform.LocalRotation = 40 - 80 * k;
            float s = 0.6f + 0.5f * MathF.Sin(k * MathF.PI);
            p.Fish.SceneObject.Transform.LocalScale = new Vector2(s);
            Bob(p, 54 * (1 - Math.Min(t / 0.4f, 1)), 0);
            p.FloatImage.Alpha = 0.5f + 0.5f * Math.Min(t / 0.4f, 1);
            Splash(p, Math.Min(t / 0.5f, 1));
            Rings(p, t * 2, 1.4f);
        });

        var calm = c.AddState("Calm", loop: true);
        calm.Duration = RippleCycle;
        calm.Custom((_, t) =>
        {
            p.Fish.SetShown(false);
            Bob(p, 5 * MathF.Sin(t / RippleCycle * MathF.Tau), 0);
            p.FloatImage.Alpha = 1;
            Rings(p, t, 1f);
            HideSplash(p);
        });

        c.DefaultState = "Idle";
        c.AddTransition("Idle", "Ready").WhenBool(FishingMinigamePopup.ReadyFlag, true);
        c.AddTransition("Ready", "Catch").WhenBool(FishingMinigamePopup.CatchFlag, true);
        c.AddTransition("Catch", "Leap").WhenBool(FishingMinigamePopup.ShowRewardsFlag, true);
        c.AddTransition("Leap", "Calm").AtEnd();
        return c;
    }

    static void SetShown(this RectTransform rect, bool on)
    {
        if (rect.SceneObject.ActiveSelf != on) rect.SceneObject.SetActive(on);
    }

    static void Bob(Parts p, float down, float sideways)
    {
        p.Float.AnchoredPosition = p.FloatRest + new Vector2(sideways, down);
        // The line hangs from above the frame down to the float's tip.
        var top = p.Line.AnchoredPosition;
        p.Line.SizeDelta = new Vector2(p.Line.SizeDelta.X, MathF.Max(0, p.Float.AnchoredPosition.Y - p.Float.SizeDelta.Y * 0.5f - top.Y));
    }

    /// <summary>Rings spread from the float and fade; each starts a third of a cycle after the last.</summary>
    static void Rings(Parts p, float t, float strength)
    {
        for (int i = 0; i < p.Ripples.Length; i++)
        {
            float k = ((t / RippleCycle) + i / (float)p.Ripples.Length) % 1f;
            var ring = p.Ripples[i];
            ring.AnchoredPosition = p.FloatRest + new Vector2(0, 30);
            ring.SceneObject.Transform.LocalScale = new Vector2(0.35f + 1.1f * k * strength);
            if (ring.SceneObject.GetComponent<Image>() is { } image) image.Alpha = (1 - k) * 0.9f;
        }
    }

    /// <summary>Drops thrown up and out from where the float went under; k runs 0 to 1 over the splash.</summary>
    static void Splash(Parts p, float k)
    {
        for (int i = 0; i < p.Drops.Length; i++)
        {
            var drop = p.Drops[i];
            float dir = (i - (p.Drops.Length - 1) / 2f) / p.Drops.Length;
            float speed = 1 + (i % 3) * 0.25f;
            drop.SetShown(k < 1);
            drop.AnchoredPosition = p.FloatRest + new Vector2(dir * 260 * k * speed, 20 - 200 * speed * k + 260 * k * k);
            if (drop.SceneObject.GetComponent<Image>() is { } image) image.Alpha = 1 - k * k;
        }
    }

    static void HideSplash(Parts p)
    {
        foreach (var drop in p.Drops) drop.SetShown(false);
    }
}
