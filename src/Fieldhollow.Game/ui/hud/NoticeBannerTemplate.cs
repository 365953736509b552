/*
 * Builds the notice sign and the animation that shows and hides it. Build lays out the sign, adds
 * an Animator and hands that and the message label to a NoticeBanner, which later fires the Show
 * trigger. The controller then runs Hidden, Showing, Visible, Hiding and back to Hidden without
 * further calls. State names and the object names "Sign" and "Pin" tie the two halves together, so
 * rename them in both places.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>
/// A notice: a wooden sign with a cream face and a red pin, that pops in with a little overshoot, rests a
/// moment and floats away while fading.
/// </summary>
public static class NoticeBannerTemplate
{
    public static readonly Vector2 Size = new(760, 132);
    public const float ShowSeconds = 0.35f;
    public const float RestSeconds = 1.8f;
    public const float HideSeconds = 0.4f;

    /// <summary>
    /// Built on first use and shared by the banners, so nothing specific to one banner may be
    /// stored in it.
    /// </summary>
    static readonly Lazy<AnimatorController> Controller = new(BuildController);

    /// <summary>A banner named <paramref name="name"/> under <paramref name="parent"/>, hidden until shown.</summary>
    public static NoticeBanner Build(SceneObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        var root = parent.CreateUiChild(name);
        root.RectTransform!.Place(anchor, Size, offset);
        var sign = UiArt.Stretched(root, "Sign");
        UiArt.Patch(sign, Theme.Cream, 40, 7, Theme.Wood, Theme.Shadow, new Vector2(0, 10));
        UiArt.Disc(sign, "PinRim", new Vector2(74, 74), new Vector2(-Size.X / 2 + 58, 0), Theme.BarnRedDark);
        var pin = UiArt.Disc(sign, "Pin", new Vector2(64, 64), new Vector2(-Size.X / 2 + 58, 0), Theme.BarnRed);
        UiArt.LabelAt(pin, "Mark", "!", new Vector2(60, 60), new Vector2(0, -2), 46, Theme.TextLight, Theme.TitleFont).Wrap = false;
        // The pin's rim ends 285 left of centre (-380 + 58 + 37). The text is 610 wide and shifted
        // 36 right, so it starts at -269 and clears the rim by 16.
        var text = UiArt.LabelAt(sign, "Message", "", new Vector2(Size.X - 150, Size.Y - 30), new Vector2(36, -3), Theme.BodySize, Theme.TextDark, Theme.TitleFont);
        text.Wrap = true;
        sign.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        // The Animator sits on the root, not on the sign: the curve paths start at "Sign", and the
        // hidden state switches the sign off while the root stays active.
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller.Value;
        return root.AddComponent<NoticeBanner>(b =>
        {
            b.animator = animator;
            b.messageText = text;
        });
    }

    static AnimatorController BuildController()
    {
        var c = new AnimatorController().AddTrigger(NoticeBanner.ShowTrigger);
        var hidden = c.AddState(NoticeBanner.HiddenState, loop: true);
        hidden.Animate("Sign", AnimProperty.Active, Curve.Constant(0));
        var show = c.AddState("Showing");
        show.Animate("Sign", AnimProperty.Active, Curve.Constant(1));
        show.Animate("Sign", AnimProperty.Alpha, Curve.Linear(0, 0, 0.15f, 1));
        show.Animate("Sign", AnimProperty.Scale, Curve.Smooth((0, 0.6f), (0.22f, 1.08f), (ShowSeconds, 1)));
        // Hiding leaves the sign at -40, so the next showing has to put it back to 0.
        show.Animate("Sign", AnimProperty.AnchoredY, Curve.Constant(0));
        var rest = c.AddState("Visible");
        rest.Animate("Sign", AnimProperty.Active, Curve.Constant(1));
        rest.Animate("Sign", AnimProperty.Alpha, Curve.Constant(1));
        rest.Animate("Sign", AnimProperty.Scale, Curve.Constant(1));
        // The pin wiggle is over at 0.5 s; the last key at RestSeconds stretches the curve to 1.8
        // s, which sets how long the notice rests.
        rest.Animate("Sign/Pin", AnimProperty.Rotation, Curve.Smooth((0, 0), (0.12f, -14), (0.24f, 10), (0.36f, -5), (0.5f, 0), (RestSeconds, 0)));
        var hide = c.AddState("Hiding");
        hide.Animate("Sign", AnimProperty.Active, Curve.Constant(1));
        hide.Animate("Sign", AnimProperty.Alpha, Curve.Linear(0, 1, HideSeconds, 0));
        hide.Animate("Sign", AnimProperty.AnchoredY, Curve.Linear(0, 0, HideSeconds, -40));
        // Hidden is the one state that reacts to the trigger. The other three follow by time, 0.35
        // + 1.8 + 0.4 = 2.55 s in all.
        c.AddTransition(NoticeBanner.HiddenState, "Showing").WhenTrigger(NoticeBanner.ShowTrigger);
        c.AddTransition("Showing", "Visible").AtEnd();
        c.AddTransition("Visible", "Hiding").AtEnd();
        c.AddTransition("Hiding", NoticeBanner.HiddenState).AtEnd();
        return c;
    }
}
