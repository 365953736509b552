/*
 * Builds the safe popup's scene tree, its animator states and the references BarnBreakInPopup
 * works with. Build creates the parts in drawing order, later ones over earlier ones, and adds the
 * components once the parts exist. The animator sits on "Stage" and finds its targets by path from
 * there, so renaming or reparenting an animated object also means changing Controller. Offsets
 * count from the parent's centre and grow downwards.
 */
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Visits.BreakIn;

/// <summary>
/// The barn's safe: a steel door with two concentric dials (the outer one notched, the inner one with a brass
/// pointer), the stop button under it, and the loot panel that opens with the door. Everything that moves
/// lives on "Stage", whose animator drives the intro and the result.
/// </summary>
public static class BarnBreakInPopupTemplate
{
    static readonly Vector2 WindowSize = new(940, 1500);
    /// <summary>
    /// The safe's resting height. The intro, the coin spill and the feedback text are placed from
    /// it too, so they move along when it changes.
    /// </summary>
    const float SafeY = -60;
    public const string InstructionKey = "UI_BreakIn_Instruction";
    static readonly Color32 Steel = Color32.FromHex("#5D6B78");
    static readonly Color32 SteelDark = Color32.FromHex("#3A444E");
    static readonly Color32 SteelLight = Color32.FromHex("#8C9AA6");
    static readonly Color32 Brass = Color32.FromHex("#D9A22A");
    static readonly Color32 BrassLight = Color32.FromHex("#F6C644");

    public static void Register(ResourceStore resources)
    {
        var path = UITemplates.PopupPath(UIType.BarnBreakInPopup);
        // The check makes a second call a no-op.
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, Build);
    }

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        float top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", PlotTexts.Get("UI_Popup_BreakIn_Title"), new Vector2(760, 110), new Vector2(0, top + 84),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var instruction = UiArt.LabelAt(root, "Instruction", PlotTexts.Get(InstructionKey), new Vector2(820, 90), new Vector2(0, top + 175),
            Theme.BodySize, Theme.TextMuted);
        instruction.Wrap = true;

        // As large as the window and centred on it, so offsets in the stage and in the root mean
        // the same place.
        var stage = UiArt.Centered(root, "Stage", WindowSize, Vector2.Zero);
        var safe = UiArt.Centered(stage, "Safe", new Vector2(740, 740), new Vector2(0, SafeY));
        BuildSafeBody(safe);
        // Created before the door, so the door covers it. It stays inactive until the result state
        // switches it on.
        var interior = UiArt.Centered(safe, "Interior", new Vector2(600, 600), Vector2.Zero);
        Fill(interior, Color32.FromHex("#2B2118"), 40);
        // Seven coins from X -150 to 150 in steps of 50. Their Y repeats 170, 130, 90, which gives
        // a loose heap instead of a straight row.
        for (int i = 0; i < 7; i++)
            UiArt.Icon(interior, "Coin" + i, IconArt.Coins, new Vector2(120, 120), new Vector2(-150 + i * 50, 170 - (i % 3) * 40));
        UiArt.Icon(interior, "Pile", ItemArtPaths.CurrencyTiers + "Coins/2", new Vector2(320, 320), new Vector2(0, 40));
        interior.SetActive(false);

        var door = UiArt.Centered(safe, "Door", new Vector2(620, 620), Vector2.Zero);
        // Moves the pivot to the left edge, so that the result state's ScaleX shrinks the door
        // towards its hinges. The offset of -310, half the door's width of 620, makes up for the
        // shift and keeps the closed door centred.
        door.RectTransform!.Pivot = new Vector2(0, 0.5f);
        door.RectTransform.AnchoredPosition = new Vector2(-310, 0);
        Fill(door, Steel, 46, SteelDark, 8);
        var (outer, inner) = BuildDials(door);

        // A mere point at the safe's centre: the twelve coins start there on top of each other,
        // and CoinSpill gets their transforms.
        var spill = UiArt.Centered(stage, "Spill", new Vector2(10, 10), new Vector2(0, SafeY));
        var coinSpill = spill.AddComponent<CoinSpill>();
        for (int i = 0; i < 12; i++)
            coinSpill.coins.Add(UiArt.Icon(spill, "Coin" + i, IconArt.Coins, new Vector2(96, 96), Vector2.Zero).RectTransform);
        spill.SetActive(false);

        var feedback = UiArt.LabelAt(stage, "Feedback", "", new Vector2(800, 110), new Vector2(0, SafeY + 440), Theme.HeadingSize, Theme.TextLight, Theme.TitleFont);
        feedback.OutlineWidth = 5;
        feedback.OutlineColor = Theme.WoodDark;
        feedback.Wrap = false;
        // The popup switches this object off and on for each stop, which replays the pop-in. It
        // starts inactive because there is nothing to say before the first stop.
        feedback.SceneObject.AddComponent<PopIn>();
        feedback.SceneObject.SetActive(false);

        var stop = UiArt.GreenButton(stage, "StopButton", PlotTexts.Get("UI_Button_Stop"), new Vector2(520, 150), new Vector2(0, WindowSize.Y / 2 - 150));
        var result = BuildResultPanel(stage);

        var animator = stage.AddComponent<Animator>();
        // The intro and the result run on unscaled time, whereas the popup turns its dials by
        // Time.DeltaTime.
        animator.UseUnscaledTime = true;
        // The order from here on matters: the popup needs the animator, the forwarder needs the
        // popup, and the controller's intro event needs the forwarder. That is why the controller
        // is assigned after the animator was created.
        var popup = root.AddComponent<BarnBreakInPopup>(p =>
        {
            p.animator = animator;
            p.coinsStolenText = result.Amount;
            p.feedbackText = feedback;
            p.outerSafeDial = outer;
            p.innerSafeDial = inner;
            p.dialStopButton = stop;
            p.gimmeButton = result.Gimme;
        });
        var forwarder = stage.AddComponent<BreakInPopupAnimationEventForwarder>(f => f.popup = popup);
        animator.Controller = Controller(forwarder);
        safe.AddComponent<SafeClunk>(c => c.popup = popup);
    }

    static AnimatorController Controller(BreakInPopupAnimationEventForwarder forwarder)
    {
        var controller = new AnimatorController().AddBool(BarnBreakInPopup.ShowingResultFlag);
        // The safe comes up from below: it starts at -60 + 1300 = 1240, beyond the window's lower
        // edge at 750, and tilts back from -8 degrees. The event fires at 0.6 seconds, when both
        // movements end, so the dials do not turn while the safe is still moving.
        controller.AddState("Intro")
            .Tween("Safe", AnimProperty.AnchoredY, SafeY + 1300, SafeY, 0.6f, Ease.OutBack)
            .Tween("Safe", AnimProperty.Rotation, -8, 0, 0.6f, Ease.OutBack)
            .Event(0.6f, _ => forwarder.OnIntroDone());
        // Has no tweens; it holds the stage as the intro left it while the popup's coroutine moves
        // the dials.
        controller.AddState("Idle", loop: true);
        // The door swings open on its hinge, the loot shows and coins burst out.
        controller.AddState("Result")
            .Tween("Safe/Door/Dials", AnimProperty.Active, 0, 0, 0.01f)
            .Tween("Safe/Door", AnimProperty.ScaleX, 1, 0.08f, 0.35f, Ease.InQuad)
            .Tween("Feedback", AnimProperty.Active, 0, 0, 0.01f)
            .Tween("Safe/Interior", AnimProperty.Active, 1, 1, 0.01f)
            .Tween("Spill", AnimProperty.Active, 0, 1, 0.2f, Ease.Linear, 0.2f)
            .Tween("StopButton", AnimProperty.Active, 0, 0, 0.01f)
            .Tween("ResultPanel", AnimProperty.Active, 1, 1, 0.01f)
            .Tween("ResultPanel", AnimProperty.Scale, 0.3f, 1, 0.45f, Ease.OutBack, 0.25f);
        controller.AddTransition("Intro", "Idle").AtEnd();
        // Names no source state, so the result is not tied to the idle state. The flag's name is
        // shared with the popup through the constant.
        controller.AddTransition(null, "Result").WhenBool(BarnBreakInPopup.ShowingResultFlag, true);
        return controller;
    }

    static void BuildSafeBody(SceneObject safe)
    {
        var body = safe.AddComponent<Panel>();
        body.Color = SteelDark;
        body.CornerRadius = 60;
        body.BorderWidth = 10;
        body.BorderColor = Color32.FromHex("#262D33");
        body.ShadowColor = Theme.Shadow;
        body.ShadowOffset = new Vector2(0, 18);
        body.RaycastTarget = false;
        // The signs pick the four corners: 325 from the centre leaves 45 units to the edge of the
        // safe, which is 740 wide.
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            Fill(UiArt.Centered(safe, $"Bolt{x}{y}", new Vector2(34, 34), new Vector2(x * 325, y * 325)), SteelLight, 17, Color32.FromHex("#262D33"), 4);
        // Hinges on the left, the handle on the right.
        for (int i = 0; i < 2; i++)
            Fill(UiArt.Centered(safe, "Hinge" + i, new Vector2(40, 110), new Vector2(-352, -170 + i * 340)), SteelLight, 14, Color32.FromHex("#262D33"), 4);
        // Spans Y 368 to 408, so all but 2 units show below the body, whose lower edge is at 370.
        Fill(UiArt.Centered(safe, "Foot0", new Vector2(120, 40), new Vector2(-250, 388)), Color32.FromHex("#262D33"), 12);
        Fill(UiArt.Centered(safe, "Foot1", new Vector2(120, 40), new Vector2(250, 388)), Color32.FromHex("#262D33"), 12);
    }

    /// <summary>
    /// The dial faces are plain circles that stay put; what turns are the marks on them (ticks and the notch
    /// outside, grips and the pointer inside), so the turning reads clearly at any angle.
    /// </summary>
    static (RectTransform Outer, RectTransform Inner) BuildDials(SceneObject door)
    {
        // The result state hides the dials through the path "Safe/Door/Dials", so this name has to
        // stay in step with it. The layers below go from large to small, as each one covers the
        // middle of the one before.
        var hub = UiArt.Centered(door, "Dials", new Vector2(560, 560), Vector2.Zero);
        Circle(hub, "Rim", 560, SteelDark);
        Circle(hub, "OuterFace", 530, SteelLight);
        Circle(hub, "Groove", 440, Steel);
        var outer = UiArt.Centered(hub, "OuterDial", new Vector2(530, 530), Vector2.Zero);
        for (int i = 0; i < 36; i++)
        {
            // Every third tick is longer and wider. With 10 degrees between ticks, that marks each
            // 30 degrees.
            bool major = i % 3 == 0;
            var tick = UiArt.Centered(outer, "Tick" + i, new Vector2(major ? 12 : 6, major ? 40 : 24), Vector2.Zero);
            var rt = tick.RectTransform!;
            // Sine and negated cosine start at the top and run clockwise: tick 0 lies at (0, -243)
            // and tick 9 at (243, 0). Turning the tick by the same angle keeps it pointing at the
            // centre. A long tick covers radius 223 to 263, between the groove at 220 and the
            // face's edge at 265.
            float a = i * 10 * MathF.PI / 180;
            rt.AnchoredPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 243;
            rt.LocalRotation = i * 10;
            Fill(tick, major ? Theme.TextLight : Theme.CreamDeep, 3);
        }
        // The notch the inner pointer must meet.
        var notch = UiArt.Centered(outer, "Notch", new Vector2(64, 56), new Vector2(0, -206));
        var notchShape = notch.AddComponent<Shape>();
        notchShape.Kind = ShapeKind.Polygon;
        // Corners in fractions of the object's size: two at the top and one at the bottom, so the
        // triangle points at the centre. It reaches from Y -234 to -178, and the inner face, drawn
        // later with a radius of 190, covers its tip.
        notchShape.Points = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1)];
        notchShape.Color = Theme.BarnRed;
        notchShape.RaycastTarget = false;

        Circle(hub, "InnerShadow", 392, new Color32(20, 24, 28, 120));
        Circle(hub, "InnerFace", 380, Brass);
        Circle(hub, "InnerShine", 330, BrassLight);
        var inner = UiArt.Centered(hub, "InnerDial", new Vector2(380, 380), Vector2.Zero);
        for (int i = 0; i < 12; i++)
        {
            var grip = UiArt.Centered(inner, "Grip" + i, new Vector2(14, 36), Vector2.Zero);
            var rt = grip.RectTransform!;
            // The extra 15 degrees put the grips at 15, 45, 75 and so on, which leaves 0 degrees
            // free for the pointer.
            float a = (i * 30 + 15) * MathF.PI / 180;
            rt.AnchoredPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 172;
            rt.LocalRotation = i * 30 + 15;
            Fill(grip, Brass, 6);
        }
        var pointer = UiArt.Centered(inner, "Pointer", new Vector2(60, 130), new Vector2(0, -110));
        var pointerShape = pointer.AddComponent<Shape>();
        pointerShape.Kind = ShapeKind.Polygon;
        // The single corner is at the top, so this triangle points outwards. Its tip lies at -110
        // - 65 = -175, just inside the notch's tip at -178 when both dials stand at the same
        // angle.
        pointerShape.Points = [new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0, 1)];
        pointerShape.Color = Theme.BarnRedDark;
        pointerShape.RaycastTarget = false;
        // Drawn last, so it hides the pointer's base: the cap reaches out to radius 55 and the
        // pointer begins at 45.
        Circle(hub, "Cap", 110, SteelDark);
        Circle(hub, "CapShine", 70, SteelLight);
        // Only the two holders of the marks are returned. Turning them leaves the round faces,
        // which are children of the hub, where they are.
        return (outer.RectTransform!, inner.RectTransform!);
    }

    static (Text Amount, PillButton Gimme) BuildResultPanel(SceneObject stage)
    {
        // Centred on Y 530 and 330 high, so it spans 365 to 695. That overlaps both the stop
        // button (525 to 675) and the feedback text (325 to 435), which is why the result state
        // hides those two.
        var panel = UiArt.Centered(stage, "ResultPanel", new Vector2(760, 330), new Vector2(0, WindowSize.Y / 2 - 220));
        Fill(panel, Theme.CreamDeep, 40, Theme.Wheat, 6);
        var label = UiArt.LabelAt(panel, "Label", PlotTexts.Get("UI_BreakIn_Stolen"), new Vector2(600, 60), new Vector2(0, -120), Theme.BodySize, Theme.TextMuted);
        label.Wrap = false;
        UiArt.Icon(panel, "Coin", IconArt.Coins, new Vector2(96, 96), new Vector2(-150, -40));
        // Empty until the popup writes the amount from the result; left-aligned so that numbers of
        // any length start beside the coin.
        var amount = UiArt.LabelAt(panel, "CoinsStolen", "", new Vector2(360, 100), new Vector2(100, -42), Theme.TitleSize, Theme.WheatDark, Theme.TitleFont);
        amount.Alignment = TextAlign.MiddleLeft;
        amount.Wrap = false;
        amount.OutlineWidth = 3;
        amount.OutlineColor = Theme.TextLight;
        var gimme = UiArt.GreenButton(panel, "GimmeButton", PlotTexts.Get("UI_Button_Collect"), new Vector2(460, Theme.ButtonHeight), new Vector2(0, 95));
        // The result state switches the panel on, so the collect button is out of reach until
        // then.
        panel.SetActive(false);
        return (amount, gimme);
    }

    static void Circle(SceneObject parent, string name, float size, Color32 color)
    {
        var o = UiArt.Centered(parent, name, new Vector2(size, size), Vector2.Zero);
        var s = o.AddComponent<Shape>();
        s.Kind = ShapeKind.Circle;
        s.Color = color;
        // Purely decorative, so it must not catch taps meant for something else.
        s.RaycastTarget = false;
    }

    /// <summary>
    /// Adds a Panel to the object, so it is meant for objects that have none yet. Without a border
    /// colour, borderWidth is ignored and the panel keeps its default border.
    /// </summary>
    static void Fill(SceneObject o, Color32 color, float radius, Color32? border = null, float borderWidth = 0)
    {
        var p = o.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = radius;
        p.RaycastTarget = false;
        if (border is { } b)
        {
            p.BorderColor = b;
            p.BorderWidth = borderWidth;
        }
    }
}
