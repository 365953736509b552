/*
 * Starts tweens that change one property of a transform, UI element or renderer over time. Each
 * extension method reaches the TweenRunner of its scene's host through Runner and hands it the
 * duration, a callback and the scene object as owner. The callback turns progress t into a value
 * between start and target and writes it to the property. Most methods read the start value before
 * calling Start, so the closure keeps it fixed while the property changes; Value and CountTo take
 * it from the caller.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Engine.Animation;

/// <summary>Tween helpers for the usual properties; each captures the start value when called.</summary>
public static class Tweens
{
    static TweenRunner Runner(SceneObject o) => o.Scene.Host.Tweens;

    /// <summary>
    /// The general form for numbers without a helper of their own: from 2 to 6, the setter gets 3
    /// at t = 0.25.
    /// </summary>
    public static Tween Value(this SceneObject owner, float from, float to, float duration, Action<float> setter) =>
        Runner(owner).Start(duration, t => setter(from + (to - from) * t), owner);

    public static Tween MoveTo(this Transform tr, Vector2 to, float duration)
    {
        var from = tr.LocalPosition;
        return Runner(tr.SceneObject).Start(duration, t => tr.LocalPosition = Vector2.Lerp(from, to, t), tr.SceneObject);
    }

    public static Tween MoveWorldTo(this Transform tr, Vector2 to, float duration)
    {
        // Start and target must be in the same space: this method reads and writes Position,
        // MoveTo LocalPosition.
        var from = tr.Position;
        return Runner(tr.SceneObject).Start(duration, t => tr.Position = Vector2.Lerp(from, to, t), tr.SceneObject);
    }

    public static Tween ScaleTo(this Transform tr, Vector2 to, float duration)
    {
        var from = tr.LocalScale;
        return Runner(tr.SceneObject).Start(duration, t => tr.LocalScale = Vector2.Lerp(from, to, t), tr.SceneObject);
    }

    public static Tween ScaleTo(this Transform tr, float to, float duration) => tr.ScaleTo(new Vector2(to), duration);

    public static Tween RotateTo(this Transform tr, float degrees, float duration)
    {
        var from = tr.LocalRotation;
        // Plain interpolation without wrapping at 360: from 350 to 10 degrees it passes 180 at t =
        // 0.5 instead of taking the short way.
        return Runner(tr.SceneObject).Start(duration, t => tr.LocalRotation = from + (degrees - from) * t, tr.SceneObject);
    }

    public static Tween AnchoredMoveTo(this RectTransform rt, Vector2 to, float duration)
    {
        var from = rt.AnchoredPosition;
        return Runner(rt.SceneObject).Start(duration, t => rt.AnchoredPosition = Vector2.Lerp(from, to, t), rt.SceneObject);
    }

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
    {
        var from = group.Alpha;
        return Runner(group.SceneObject).Start(duration, t => group.Alpha = from + (alpha - from) * t, group.SceneObject);
    }

    public static Tween FadeTo(this Graphic g, float alpha, float duration)
    {
        var from = g.Alpha;
        return Runner(g.SceneObject).Start(duration, t => g.Alpha = from + (alpha - from) * t, g.SceneObject);
    }

    public static Tween ColorTo(this Graphic g, Color32 to, float duration)
    {
        var from = g.Color;
        return Runner(g.SceneObject).Start(duration, t => g.Color = Lerp(from, to, t), g.SceneObject);
    }

    public static Tween ColorTo(this Renderer r, Color32 to, float duration)
    {
        var from = r.Color;
        return Runner(r.SceneObject).Start(duration, t => r.Color = Lerp(from, to, t), r.SceneObject);
    }

    /// <summary>A number counting up or down (coins), rounded, for texts.</summary>
    public static Tween CountTo(this Text text, long from, long to, float duration, Func<long, string>? format = null) =>
        Runner(text.SceneObject).Start(duration, t =>
        {
            // Only the step from the start is rounded, and halves go to the even number: 10 to 15
            // at t = 0.5 adds 2 and shows 12.
            long v = from + (long)MathF.Round((to - from) * t);
            // A missing format, or one that returns null, falls back to culture-independent
            // digits.
            text.Content = format?.Invoke(v) ?? v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }, text.SceneObject);

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        // Keeps every channel between its two ends; t = 1.1 from 0 to 255 would give 280.5, which
        // no byte holds.
        t = Math.Clamp(t, 0, 1);
        // Byte differences are computed as int, so a channel can also fall. The cast drops the
        // fraction: 0 to 255 at 0.5 gives 127.
        return new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}
