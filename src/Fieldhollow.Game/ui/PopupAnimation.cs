using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>
/// The popups' shared animation: "Appear" fades in and pops the content up with a slight overshoot,
/// "Idle" holds, and the trigger "Disappear" shrinks and fades it out, then calls back (for a managed
/// popup, <see cref="BaseUI.DestroyItself"/>). The content is every centre-anchored child of the
/// root, scaled about the root's centre, so controls can stay direct children of the popup.
/// </summary>
public static class PopupAnimation
{
    public const string AppearState = "Appear";
    public const string IdleState = "Idle";
    public const string DisappearState = "Disappear";
    public const float AppearSeconds = 0.3f;
    public const float DisappearSeconds = 0.18f;

    /// <summary>Adds the fade group and the animator to a popup root.</summary>
    public static Animator Attach(SceneObject root, Action onDisappeared)
    {
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = Create(group, onDisappeared);
        return animator;
    }

    public static AnimatorController Create(CanvasGroup group, Action onDisappeared)
    {
        var content = new ContentScaler();
        var controller = new AnimatorController().AddTrigger(UIManager.DisappearTrigger);

        var appear = controller.AddState(AppearState);
        appear.Duration = AppearSeconds;
        appear.Custom((animator, t) =>
        {
            if (t <= 0) content.Capture(animator.SceneObject);
            group.Alpha = Math.Clamp(t / 0.15f, 0, 1);
            content.Apply(0.82f + 0.18f * Easing.Evaluate(Ease.OutBack, t / AppearSeconds));
        });

        controller.AddState(IdleState).Duration = 0;

        var disappear = controller.AddState(DisappearState);
        disappear.Duration = DisappearSeconds;
        disappear.Custom((animator, t) =>
        {
            if (t <= 0) content.Capture(animator.SceneObject);
            float k = Easing.Evaluate(Ease.InQuad, t / DisappearSeconds);
            group.Alpha = 1 - k;
            content.Apply(1 - 0.1f * k);
        });
        disappear.Event(DisappearSeconds, _ => onDisappeared());

        controller.AddTransition(AppearState, IdleState).AtEnd();
        controller.AddTransition(null, DisappearState).WhenTrigger(UIManager.DisappearTrigger);
        return controller;
    }

    /// <summary>Scales the centre-anchored children about the parent's centre, from their resting places.</summary>
    sealed class ContentScaler
    {
        readonly List<(RectTransform rect, Vector2 position, Vector2 scale)> rest = new();

        public void Capture(SceneObject root)
        {
            // Put things back first, so a second capture never starts from a squashed pose.
            Apply(1);
            rest.Clear();
            foreach (var child in root.Children)
            {
                if (child.RectTransform is not { } rt || rt.AnchorMin != rt.AnchorMax) continue;
                if (rt.AnchorMin != new Vector2(0.5f, 0.5f)) continue;
                rest.Add((rt, rt.AnchoredPosition, rt.LocalScale));
            }
        }

        public void Apply(float s)
        {
            foreach (var (rect, position, scale) in rest)
            {
                if (rect.SceneObject.IsDestroyed) continue;
                rect.AnchoredPosition = position * s;
                rect.LocalScale = scale * s;
            }
        }
    }
}
