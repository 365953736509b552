/*
 * Builds the dice part of the HUD in code and registers it under two template names.
 * BuildDiceRolling creates the dice, card, glow, button, burst and notice first, then adds
 * DiceRollingUI and gives it references to them; BuildRollsLeft does the same for DiceRollsLeftUI.
 * The animator controllers made here are driven by DiceRollingUI through its parameter constants,
 * and their states call back into it by searching the parents, so the animated objects must stay
 * below the root that carries it.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// The dice controls of a HUD: the roll button with its burst and tutorial glow, the result card, the
/// thrown dice, the tutorial's block notice and the roll stock. Everything hangs from the bottom edge.
/// </summary>
public static class DiceTemplates
{
    public const string DiceRolling = "UI/HUD/DiceRollingUI";
    public const string RollsLeft = "UI/HUD/DiceRollsLeftUI";

    /// <summary>
    /// Middle of the bottom edge. Y grows downward, so the negative offsets used with it lift a
    /// control up into the screen.
    /// </summary>
    static readonly Vector2 Bottom = new(0.5f, 1);
    const float ButtonY = -190;

    public static void Register(ResourceStore resources)
    {
        // The builders fetch sprites by DiceArt's names, so the art is registered along with the
        // templates.
        DiceArt.Register(resources);
        UITemplates.RegisterOnce(resources, DiceRolling, BuildDiceRolling);
        UITemplates.RegisterOnce(resources, RollsLeft, BuildRollsLeft);
    }

    static void BuildDiceRolling(SceneObject root)
    {
        root.RectTransform!.Stretch();
        var dice = BuildDice(root);
        var result = BuildResultCard(root, out var parts);
        var glow = BuildGlow(root);
        var button = BuildRollButton(root, out var buttonAnimator);
        var burst = BuildBurst(root);
        var block = BuildBlockText(root);

        // DiceRollingUI checks these references for null almost everywhere, so a forgotten
        // assignment throws nothing: that part of the display just stays still.
        var ui = root.AddComponent<DiceRollingUI>(u =>
        {
            u.diceRollResultAnimator = result;
            u.rollDiceButton = button;
            u.diceRollResultDice1Text = parts.Die1Text;
            u.diceRollResultDice2Text = parts.Die2Text;
            u.diceBonusRollResultDiceText = parts.BonusText;
            u.diceRollResultText = parts.HopsText;
            u.diceRollMysteryDice1 = parts.Mystery1;
            u.diceRollMysteryDice2 = parts.Mystery2;
            u.diceMysteryResult = parts.MysteryResult;
            u.bonusRollObjects.Add(parts.BonusRow);
            // The visit roll hides this whole group, since one die needs neither boxes nor signs.
            u.twoDiceObjects.AddRange(parts.TwoDice);
            u.rollSingleStarBonusIndicator = parts.SingleStar;
            u.rollDoubleStarBonusIndicator = parts.DoubleStar;
            u.tutorialGlow = glow;
            u.diceRollButtonAnimator = buttonAnimator;
            u.tutorialBlockText = block;
            u.rollEffectAnimation = burst;
        });
        // Wired last because the listener needs the finished component.
        button.OnClick.AddListener(ui.Roll);
        _ = dice;
    }

    // ---- The roll button ----

    static PillButton BuildRollButton(SceneObject root, out Animator animator)
    {
        var size = new Vector2(470, 200);
        var o = root.CreateUiChild("RollButton");
        o.RectTransform!.Place(Bottom, size, new Vector2(0, ButtonY));
        o.AddComponent<CanvasGroup>();
        var panel = o.AddComponent<Panel>();
        panel.Color = Theme.Leaf;
        panel.CornerRadius = 72;
        panel.BorderWidth = 8;
        panel.BorderColor = Theme.LeafDark;
        panel.ShadowColor = Theme.ButtonShadow;
        panel.ShadowOffset = new Vector2(0, 14);
        var button = o.AddComponent<PillButton>();
        button.Face = panel;
        button.TargetGraphic = panel;
        button.PressedTint = new Color32(228, 228, 228);
        // Same value as the panel's ShadowOffset; change both together, or the shadow at rest no
        // longer matches the one set above.
        button.RestShadowOffset = new Vector2(0, 14);

        // A lighter band across the top gives the button a rounded, glossy face.
        var gloss = o.CreateUiChild("Gloss");
        // Insets within the 470 by 200 button: 14 from the top and 110 from the bottom leave a
        // band 76 high.
        gloss.RectTransform!.Stretch(22, 14, 22, 110);
        UiArt.Patch(gloss, new Color32(255, 255, 255, 55), 36);

        UiArt.Icon(o, "DieIcon", DiceArt.Face(5), new Vector2(118, 118), new Vector2(-120, -4));
        var label = UiArt.LabelAt(o, "Label", "Roll", new Vector2(250, 120), new Vector2(70, -6), 84, Theme.TextLight, Theme.TitleFont);
        label.OutlineWidth = 5;
        label.OutlineColor = Theme.LeafDark;
        label.Wrap = false;
        UIText.SetIfPresent(label, "UI_Button_Roll");

        var controller = new AnimatorController()
            .AddBool(DiceRollingUI.IsRolling).AddBool(DiceRollingUI.IsHidden).AddBool(DiceRollingUI.SkipAppear);
        // Pops up from a fifth of its size in 0.4 seconds. Its end tells DiceRollingUI that the
        // button is visible, which the tutorial glow on the own board waits for.
        controller.AddState("Appear")
            .Tween("", AnimProperty.Scale, 0.2f, 1f, 0.4f, Ease.OutBack)
            .Tween("", AnimProperty.Alpha, 0f, 1f, 0.15f)
            .AtEnd(a => a.SceneObject.GetComponentInParent<DiceRollingUI>()?.OnRollButtonAppearAnimationDone());
        // A slow breath: the scale swings by 0.025 around 1 once in 1.6 seconds, so 1.025 at 0.4
        // and 0.975 at 1.2. The rotation tween has the same length and sets back the tilt that
        // "Rolling" leaves behind.
        controller.AddState("Idle", loop: true)
            .Tween("", AnimProperty.Alpha, 1f, 1f, 0f)
            .Custom((a, t) => a.Transform.LocalScale = new Vector2(1 + 0.025f * MathF.Sin(t / 1.6f * MathF.Tau)))
            .Tween("", AnimProperty.Rotation, 0f, 0f, 1.6f);
        // Runs while the request is out. The event at time 0 starts the burst along with the
        // shaking.
        controller.AddState("Rolling", loop: true)
            .Event(0f, a => a.SceneObject.GetComponentInParent<DiceRollingUI>()?.PlayRollFX())
            .Custom((a, t) =>
            {
                // Held slightly shrunk while the rotation swings between -3 and 3, about 6.4 times
                // a second (40 divided by tau).
                a.Transform.LocalScale = new Vector2(0.93f);
                a.Transform.LocalRotation = 3 * MathF.Sin(t * 40);
            })
            .Tween("", AnimProperty.Alpha, 1f, 1f, 0.5f);
        // Also turns the rotation back to 0, because the button can be hidden in the middle of a
        // shake.
        controller.AddState("Hide")
            .Tween("", AnimProperty.Scale, 1f, 0f, 0.25f, Ease.InBack)
            .Tween("", AnimProperty.Alpha, 1f, 0f, 0.25f)
            .Tween("", AnimProperty.Rotation, 0f, 0f, 0f);
        controller.DefaultState = "Appear";
        controller.AddTransition("Appear", "Idle").AtEnd();
        controller.AddTransition("Idle", "Rolling").WhenBool(DiceRollingUI.IsRolling, true);
        controller.AddTransition("Rolling", "Idle").WhenBool(DiceRollingUI.IsRolling, false);
        // "Idle", "Appear" and "Rolling" each need their own way to "Hide", or a request to hide
        // would have to wait for another state.
        controller.AddTransition("Idle", "Hide").WhenBool(DiceRollingUI.IsHidden, true);
        controller.AddTransition("Appear", "Hide").WhenBool(DiceRollingUI.IsHidden, true);
        controller.AddTransition("Rolling", "Hide").WhenBool(DiceRollingUI.IsHidden, true);
        // With SkipAppear true both ways out of "Hide" match, so the narrower one is listed first.
        // UpdateRollButton clears SkipAppear and therefore comes back through "Appear".
        controller.AddTransition("Hide", "Idle").WhenBool(DiceRollingUI.IsHidden, false).WhenBool(DiceRollingUI.SkipAppear, true);
        controller.AddTransition("Hide", "Appear").WhenBool(DiceRollingUI.IsHidden, false);
        animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return button;
    }

    static SceneObject BuildGlow(SceneObject root)
    {
        var o = root.CreateUiChild("TutorialGlow");
        // The offset of 90 is half the height difference to the button, (380 - 200) / 2, which
        // centers the glow on it when both are placed by their bottom edge.
        o.RectTransform!.Place(Bottom, new Vector2(640, 380), new Vector2(0, ButtonY + 90));
        var image = o.AddComponent<Image>();
        image.Sprite = root.Scene.Host.Resources.GetSprite(DiceArt.Ring);
        // The glow covers the button's area and must not catch its presses.
        image.RaycastTarget = false;
        image.Color = new Color32(255, 236, 150);
        var controller = new AnimatorController();
        // Swings between 0.78 and 1.02 of full size every 1.2 seconds.
        controller.AddState("Pulse", loop: true)
            .Custom((a, t) => a.Transform.LocalScale = new Vector2(0.9f + 0.12f * MathF.Sin(t / 1.2f * MathF.Tau)))
            .Tween("", AnimProperty.Alpha, 0.9f, 0.9f, 1.2f);
        controller.DefaultState = "Pulse";
        o.AddComponent<Animator>().Controller = controller;
        // Off until UpdateRollButton finds a reason to show it.
        o.SetActive(false);
        return o;
    }

    static RollBurst BuildBurst(SceneObject root)
    {
        var resources = root.Scene.Host.Resources;
        var o = root.CreateUiChild("RollEffect");
        // A small anchor at the button's center: (10 - 200) / 2 gives the -95.
        o.RectTransform!.Place(Bottom, new Vector2(10, 10), new Vector2(0, ButtonY - 95));
        var ring = UiArt.Icon(o, "Ring", DiceArt.Ring, new Vector2(420, 420), Vector2.Zero);
        // Transparent from the start, like the sparkles below, so nothing shows before the first
        // burst.
        ring.Alpha = 0;
        var burst = o.AddComponent<RollBurst>(b => b.ring = ring);
        for (int i = 0; i < 8; i++)
        {
            var s = UiArt.Icon(o, "Sparkle" + i, DiceArt.Sparkle, new Vector2(70, 70), Vector2.Zero);
            s.Alpha = 0;
            burst.sparkles.Add(s);
        }
        _ = resources;
        return burst;
    }

    static SceneObject BuildBlockText(SceneObject root)
    {
        var o = root.CreateUiChild("TutorialBlockText");
        // Takes almost the same place as the button, which works because UpdateRollButton hides
        // the button whenever it shows this notice.
        o.RectTransform!.Place(Bottom, new Vector2(860, 170), new Vector2(0, ButtonY - 10));
        UiArt.Card(o, Theme.Cream);
        var text = UiArt.LabelAt(o, "Text", "Upgrade all your plots to keep rolling!", new Vector2(780, 130), Vector2.Zero,
            Theme.BodySize, Theme.TextDark, Theme.TitleFont);
        UIText.SetIfPresent(text, "UI_Tutorial_RollBlocked");
        o.SetActive(false);
        return o;
    }

    // ---- The result card ----

    sealed class ResultParts
    {
        public Text? Die1Text, Die2Text, HopsText, BonusText;
        public readonly List<SceneObject> TwoDice = new();
        /// <summary>
        /// Declared non-null although they start empty: BuildResultCard fills them all before it
        /// returns, and only then are they read.
        /// </summary>
        public SceneObject Mystery1 = null!, Mystery2 = null!, MysteryResult = null!, BonusRow = null!, SingleStar = null!, DoubleStar = null!;
    }

    static Animator BuildResultCard(SceneObject root, out ResultParts parts)
    {
        parts = new ResultParts();
        var o = root.CreateUiChild("DiceRollResult");
        o.RectTransform!.Place(Bottom, new Vector2(560, 170), new Vector2(0, ButtonY - 250));
        // The card stays active and is hidden by alpha alone. It lets touches through even while
        // it is visible.
        o.AddComponent<CanvasGroup>(g => { g.Alpha = 0; g.BlocksRaycasts = false; });
        var card = UiArt.Card(o, Theme.Cream, 60);
        card.RaycastTarget = false;

        parts.Die1Text = DieBadge(o, "Die1", new Vector2(-190, 0), out parts.Mystery1);
        var plus = UiArt.LabelAt(o, "Plus", "+", new Vector2(60, 80), new Vector2(-115, 0), 64, Theme.TextMuted, Theme.TitleFont);
        parts.Die2Text = DieBadge(o, "Die2", new Vector2(-40, 0), out parts.Mystery2);
        var equals = UiArt.LabelAt(o, "Equals", "=", new Vector2(60, 80), new Vector2(45, 0), 64, Theme.TextMuted, Theme.TitleFont);
        // The badge is found as the parent of its number, so DieBadge has to keep the text as a
        // direct child of the box.
        parts.TwoDice.AddRange([parts.Die1Text.SceneObject.Parent!, plus.SceneObject, parts.Die2Text.SceneObject.Parent!, equals.SceneObject]);

        var hops = UiArt.LabelAt(o, "Hops", "7", new Vector2(170, 140), new Vector2(165, -2), 110, Theme.WheatDark, Theme.TitleFont);
        hops.OutlineWidth = 5;
        hops.OutlineColor = Theme.WoodDark;
        hops.Color = Theme.Wheat;
        hops.Wrap = false;
        parts.HopsText = hops;

        // Shares the hop count's position. DiceResultView makes ShowHops the opposite of
        // DoubleStar, so the two are not shown together.
        var mysteryResult = UiArt.Icon(o, "MysteryResult", DiceArt.Star, new Vector2(140, 140), new Vector2(165, -2));
        parts.MysteryResult = mysteryResult.SceneObject;
        parts.MysteryResult.SetActive(false);

        // Stars pinned to the card's corner when the mystery side came up.
        var single = UiArt.Centered(o, "SingleStarBonus", new Vector2(90, 90), new Vector2(-270, -78));
        UiArt.Icon(single, "Star", DiceArt.Star, new Vector2(90, 90), Vector2.Zero);
        // This star and the pair below overlap in the corner; a result lights at most one of them.
        single.SetActive(false);
        parts.SingleStar = single;
        var pair = UiArt.Centered(o, "DoubleStarBonus", new Vector2(150, 90), new Vector2(-250, -78));
        UiArt.Icon(pair, "Star1", DiceArt.Star, new Vector2(84, 84), new Vector2(-34, 6));
        UiArt.Icon(pair, "Star2", DiceArt.Star, new Vector2(84, 84), new Vector2(34, -6));
        pair.SetActive(false);
        parts.DoubleStar = pair;

        // "+N" bonus rolls, hanging under the card like a ribbon.
        var bonus = UiArt.Centered(o, "BonusRolls", new Vector2(300, 96), new Vector2(0, 118));
        // The ribbon is 96 high and centered 118 below the card's center, so it starts at 70 and
        // overlaps the card's edge at 85 by 15.
        UiArt.Patch(bonus, Theme.BarnRed, 48, 5, Theme.BarnRedDark);
        UiArt.Icon(bonus, "Icon", IconArt.Rolls, new Vector2(76, 76), new Vector2(-78, 0));
        var bonusText = UiArt.LabelAt(bonus, "Amount", "+1", new Vector2(150, 80), new Vector2(40, -2), 62, Theme.TextLight, Theme.TitleFont);
        bonusText.OutlineWidth = 4;
        bonusText.OutlineColor = Theme.BarnRedDark;
        parts.BonusText = bonusText;
        bonus.SetActive(false);
        parts.BonusRow = bonus;

        var controller = new AnimatorController().AddTrigger(DiceRollingUI.ShowTrigger).AddTrigger(DiceRollingUI.BonusRollsShowTrigger);
        // Forces alpha to 0, so the card is invisible before the first result and after each
        // showing.
        controller.AddState("Hidden").Custom((a, _) => { if (a.GetComponent<CanvasGroup>() is { } g) g.Alpha = 0; });
        AddShow(controller.AddState("Show"), 2.6f);
        AddShow(controller.AddState("BonusRollsShow"), 3.2f);
        controller.DefaultState = "Hidden";
        // No source state means the trigger works from any state, and AllowSelf lets a new result
        // restart a card that is still on screen.
        controller.AddTransition(null, "Show").WhenTrigger(DiceRollingUI.ShowTrigger).AllowSelf = true;
        controller.AddTransition(null, "BonusRollsShow").WhenTrigger(DiceRollingUI.BonusRollsShowTrigger).AllowSelf = true;
        controller.AddTransition("Show", "Hidden").AtEnd();
        controller.AddTransition("BonusRollsShow", "Hidden").AtEnd();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    static void AddShow(AnimState state, float hold)
    {
        // It waits for the dice to land, pops up, stays a while and fades.
        const float delay = 0.7f;
        // An empty path animates the card itself; "BonusRolls" must match the child's name in
        // BuildResultCard. The ribbon pops 0.35 seconds after the card. The rotation tween changes
        // nothing but spans delay, hold and fade, so the state lasts until the card is gone.
        state.Tween("", AnimProperty.Scale, 0.5f, 1f, 0.35f, Ease.OutBack, delay)
            .Tween("BonusRolls", AnimProperty.Scale, 0f, 1f, 0.3f, Ease.OutBack, delay + 0.35f)
            .Tween("", AnimProperty.Rotation, 0f, 0f, delay + hold + 0.3f)
            .Custom((a, t) =>
            {
                if (a.GetComponent<CanvasGroup>() is not { } g) return;
                // With a hold of 2.6 the card is invisible until 0.7, fully visible from 0.85 to
                // 3.3 and gone at 3.6; at 3.45 alpha is 0.5.
                g.Alpha = t < delay ? 0
                    : t < delay + hold ? Math.Clamp((t - delay) / 0.15f, 0, 1)
                    : Math.Clamp(1 - (t - delay - hold) / 0.3f, 0, 1);
            });
    }

    /// <summary>
    /// Returns the number and hands out the star on the same box, so that ShowDie can swap one for
    /// the other.
    /// </summary>
    static Text DieBadge(SceneObject parent, string name, Vector2 offset, out SceneObject mystery)
    {
        var o = UiArt.Centered(parent, name, new Vector2(112, 112), offset);
        var face = o.AddComponent<Image>();
        face.Sprite = parent.Scene.Host.Resources.GetSprite(DiceArt.BlankFace);
        face.RaycastTarget = false;
        var text = UiArt.LabelAt(o, "Value", "3", new Vector2(90, 90), new Vector2(0, -4), 70, Theme.BarnRed, Theme.TitleFont);
        text.Wrap = false;
        mystery = UiArt.Icon(o, "Mystery", DiceArt.Star, new Vector2(86, 86), new Vector2(0, -4)).SceneObject;
        mystery.SetActive(false);
        return text;
    }

    // ---- The thrown dice ----

    static DiceAsset BuildDice(SceneObject root)
    {
        var o = root.CreateUiChild("Dice");
        o.RectTransform!.Place(Bottom, new Vector2(10, 10), new Vector2(0, ButtonY - 560));
        // The two dice rest at slightly different heights and get spins of opposite sign, so the
        // throw doesn't look mirrored or in step. DiceAsset switches both off in Awake and on
        // again with each throw.
        var left = BuildDie(o, "DiceLeft", new Vector2(-115, 0), new Vector2(-60, 640), 820);
        var right = BuildDie(o, "DiceRight", new Vector2(115, 18), new Vector2(60, 660), -760);
        return o.AddComponent<DiceAsset>(d =>
        {
            d.diceLeft = left;
            d.diceRight = right;
        });
    }

    static DieView BuildDie(SceneObject parent, string name, Vector2 rest, Vector2 throwFrom, float spin)
    {
        var o = parent.CreateUiChild(name);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), rest);
        // Dice landing over the HUD must not catch touches.
        var group = o.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var shadow = UiArt.Icon(o, "Shadow", DiceArt.Shadow, new Vector2(200, 200), new Vector2(0, 92));
        var glow = UiArt.Icon(o, "Glow", DiceArt.Ring, new Vector2(280, 280), Vector2.Zero);
        glow.Color = new Color32(255, 226, 120);
        // Invisible until DieView, which gets the reference below, raises the alpha.
        glow.Alpha = 0;
        var face = UiArt.Icon(o, "Face", DiceArt.Face(1), new Vector2(200, 200), Vector2.Zero);
        return o.AddComponent<DieView>(d =>
        {
            d.face = face;
            d.shadow = shadow;
            d.glow = glow;
            d.group = group;
            d.throwFrom = throwFrom;
            d.throwSpin = spin;
        });
    }

    // ---- The roll stock ----

    static void BuildRollsLeft(SceneObject root)
    {
        // Sits below the roll button: 120 high and 40 above the edge, it reaches up to 160, while
        // the button starts at 190.
        root.RectTransform!.Place(Bottom, new Vector2(400, 120), new Vector2(0, -40));

        var bar = UiArt.Centered(root, "Bar", new Vector2(380, 66), new Vector2(0, -22));
        UiArt.Patch(bar, Theme.WoodDark, 33, 5, new Color32(70, 45, 25));

        var fillObject = UiArt.Stretched(bar, "Fill");
        // The inset of 7 leaves the bar's dark rim visible around the fill.
        fillObject.RectTransform!.Stretch(7, 7, 7, 7);
        var fill = fillObject.AddComponent<Image>();
        // DiceRollsLeftUI writes only FillAmount, which needs the filled type; the horizontal
        // method makes the stock grow sideways.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = Theme.Wheat;
        fill.RaycastTarget = false;

        UiArt.Icon(bar, "Icon", IconArt.Rolls, new Vector2(84, 84), new Vector2(-175, -2));
        // Overwritten in the first Update that finds an inventory, since lastSeenRollsLeft starts
        // at a value no stock has.
        var count = UiArt.LabelAt(bar, "RollsLeft", "0/0", new Vector2(300, 60), new Vector2(14, -3), 44, Theme.TextLight, Theme.TitleFont);
        count.OutlineWidth = 4;
        count.OutlineColor = Theme.WoodDark;
        count.Wrap = false;

        var next = UiArt.LabelAt(root, "NextRollsIn", "", new Vector2(380, 46), new Vector2(0, 36), 36, Theme.TextLight, Theme.TitleFont);
        next.OutlineWidth = 4;
        next.OutlineColor = Theme.WoodDark;
        next.Wrap = false;
        // DiceRollsLeftUI switches it on while the stock is below the cap and a regeneration
        // period is known.
        next.SceneObject.SetActive(false);

        root.AddComponent<DiceRollsLeftUI>(u =>
        {
            u.rollsLeftText = count;
            u.rollsLeftBar = fill;
            u.nextRollsInText = next;
        });
    }
}
