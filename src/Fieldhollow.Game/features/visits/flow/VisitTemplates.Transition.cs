/*
 * Builds the full-screen visit transition and its bonus cards, with the animators that drive them.
 * BuildTransition lays out a Curtain and, above it, the Content, then hands the parts to
 * VisitTransition. The controller and that component take turns: a state calls OnStartLoading,
 * OnRevealBonusItems or OnTransitionEnded, then waits until a bool such as IsLoaded, IsRevealed or
 * IsContinue lets it go on. SetContentVisible decides which parts of Content show in a state.
 * States find objects by path, so a renamed child must be renamed in the controller as well.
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

namespace Fieldhollow.Game.Features.Visits.Flow;

// The transition: a field of furrows sweeps across the screen, the two pieces bounce in on either side of a
// dirt road, the cards of the way home pop in one by one, and the field sweeps on when the player continues.
public static partial class VisitTemplates
{
    public const string Transition = "UI/VisitTransition";
    public const string BonusDeco = "UI/VisitBonus/Deco";
    public const string BonusCrop = "UI/VisitBonus/Crop";
    public const string BonusCoins = "UI/VisitBonus/Coins";
    public const string BonusPayback = "UI/VisitBonus/Payback";
    /// <summary>Above the game's UI, below the loading screen and the error popup.</summary>
    public const int TransitionSortOrder = 50;
    /// <summary>
    /// Times the sweep in and the sweep out, and also places the events that report their ends, so
    /// the callbacks stay in step when this changes.
    /// </summary>
    public const float CoverSeconds = 0.55f;
    /// <summary>
    /// The curtain is as wide as the root, so moving it 1300 units to the side clears the view only
    /// while the root is no wider than 1300.
    /// </summary>
    const float Offscreen = 1300f;
    static readonly Vector2 BonusSize = new(230, 290);

    static void RegisterTransition(ResourceStore resources)
    {
        Add(resources, Transition, BuildTransition);
        // Decorations and crops share one look but keep separate paths, because VisitTransition
        // takes a prefab path for each kind.
        Add(resources, BonusDeco, root => BuildBonus(root, BonusLook.Item));
        Add(resources, BonusCrop, root => BuildBonus(root, BonusLook.Item));
        Add(resources, BonusCoins, root => BuildBonus(root, BonusLook.Coins));
        Add(resources, BonusPayback, root => BuildBonus(root, BonusLook.Payback));
    }

    /// <summary>
    /// Children are created back to front: the curtain first, then Content over it, and within the
    /// curtain the furrows before the road that covers some of them.
    /// </summary>
    static void BuildTransition(SceneObject root)
    {
        root.AddComponent<Canvas>(c => c.SortOrder = TransitionSortOrder);
        root.RectTransform!.Stretch();

        var curtain = UiArt.Stretched(root, "Curtain");
        var field = curtain.AddComponent<Panel>();
        field.Color = Theme.Meadow;
        // This panel catches the pointer over the whole curtain and so shields the UI below. The
        // furrows, road and dashes leave that to it, since Fill turns their own raycasts off.
        field.RaycastTarget = true;
        // Twelve furrows 165 apart run from y = -900 to -900 + 11 * 165 = 915. Each is 46 high,
        // which leaves 119 of meadow between neighbours.
        for (int i = 0; i < 12; i++)
            Fill(UiArt.Centered(curtain, "Furrow" + i, new Vector2(1400, 46), new Vector2(0, -900 + i * 165)), Theme.MeadowDark, 23);
        var road = UiArt.Centered(curtain, "Road", new Vector2(1400, 210), new Vector2(0, -100));
        Fill(road, Theme.Wheat, 0, Theme.WheatDark, 6);
        // Seven dashes 180 apart span x = -540 to 540; at 90 wide, the gaps are as long as the
        // dashes.
        for (int i = 0; i < 7; i++)
            Fill(UiArt.Centered(road, "Dash" + i, new Vector2(90, 16), new Vector2(-540 + i * 180, 0)), Theme.CreamDeep, 8);

        var content = UiArt.Stretched(root, "Content");
        // The states fade Content as a whole through this group's alpha instead of fading each
        // child.
        content.AddComponent<CanvasGroup>();
        var header = UiArt.LabelAt(content, "Header", "", new Vector2(960, 200), new Vector2(0, -620), Theme.TitleSize + 8, Theme.TextLight, Theme.TitleFont);
        header.OutlineWidth = 5;
        header.OutlineColor = Theme.LeafDark;
        header.Wrap = true;

        var (local, localPieces, localPicture) = Portrait(content, "LocalPlayer", new Vector2(-270, -130), Theme.Sky);
        var (host, hostPieces, hostPicture) = Portrait(content, "HostPlayer", new Vector2(270, -130), Theme.CreamDeep);
        var arrow = UiArt.Centered(content, "Arrow", new Vector2(120, 100), new Vector2(0, -120));
        var arrowShape = arrow.AddComponent<Shape>();
        arrowShape.Kind = ShapeKind.Polygon;
        arrowShape.Points = VisitTransition.ArrowTowardsHost;
        arrowShape.Color = Theme.BarnRed;
        arrowShape.RaycastTarget = false;

        // Dog and crop are children of the local portrait, so they scale in and hide with it. They
        // share one spot behind the player and both start inactive; VisitTransition receives both
        // roots.
        var dog = UiArt.Icon(local, "ChasingDog", ItemArtPaths.Dogs + "Guard", new Vector2(200, 200), new Vector2(-170, 110));
        dog.SceneObject.AddComponent<Hop>(h => { h.height = 26; h.speed = 9; });
        dog.SceneObject.SetActive(false);
        var crop = UiArt.Icon(local, "ChasingCrop", ItemArtPaths.CropIcons + "Cactus", new Vector2(180, 180), new Vector2(-170, 110));
        crop.SceneObject.AddComponent<Hop>(h => { h.height = 22; h.speed = 8; });
        crop.SceneObject.SetActive(false);

        var gained = UiArt.Centered(content, "Gained", new Vector2(620, 170), new Vector2(0, 170));
        UiArt.Card(gained, Theme.Cream, 60);
        UiArt.LabelAt(gained, "Label", PlotTexts.Get("UI_VisitTransition_Gained"), new Vector2(560, 50), new Vector2(0, -50), Theme.SmallSize, Theme.TextMuted);
        // The amount starts a little right of the coin so wide numbers never touch it.
        UiArt.Icon(gained, "Coin", IconArt.Coins, new Vector2(90, 90), new Vector2(-140, 22));
        // The coin ends at x = -140 + 45 = -95 and the amount begins at 105 - 180 = -75, a gap of
        // 20. This holds because the text is left-aligned; centred text would drift with its
        // length.
        var amount = UiArt.LabelAt(gained, "Amount", "", new Vector2(360, 100), new Vector2(105, 20), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        amount.Alignment = TextAlign.MiddleLeft;
        amount.Wrap = false;

        // Four cards fit the 1040 units: 4 * 230 + 3 * 20 = 980. A fifth would need 1230.
        var bonuses = UiArt.Centered(content, "BonusItems", new Vector2(1040, BonusSize.Y + 20), new Vector2(0, 460));
        var row = bonuses.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = TextAlign.MiddleCenter;
        // The row only positions the cards; they keep the size BuildBonus gives them.
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;

        var continueButton = UiArt.GreenButton(content, "ContinueButton", PlotTexts.Get("UI_Button_Continue"), new Vector2(520, Theme.ButtonHeight), new Vector2(0, 740));

        var animator = root.AddComponent<Animator>();
        // Every transition object gets a controller of its own, unlike the handcarts, which share
        // one.
        animator.Controller = TransitionController();
        root.AddComponent<VisitTransition>(t =>
        {
            t.animator = animator;
            t.headerText = header;
            t.arrow = arrowShape;
            t.localPlayerIcon = localPicture;
            t.hostPlayerIcon = hostPicture;
            t.tutorialHostPlayerIcon = root.Scene.Host.Resources.GetSprite(ItemArtPaths.PieceIcons + TutorialHostPiece);
            t.localPlayerPieceContainer = localPieces;
            t.hostPlayerPieceContainer = hostPieces;
            t.bonusItemContainer = bonuses;
            // The cards are handed over as template paths, so they must be registered under these
            // names before VisitTransition creates one.
            t.bonusItemDecoPrefab = BonusDeco;
            t.bonusItemCropPrefab = BonusCrop;
            t.bonusItemCoinsPrefab = BonusCoins;
            t.bonusItemPaybackPrefab = BonusPayback;
            t.softCurrencyGainedText = amount;
            t.chasingDogRoot = dog.SceneObject;
            t.chasingCropRoot = crop.SceneObject;
            t.continueButton = continueButton;
        });
    }

    /// <summary>A round badge with a piece on a patch of grass, and the picture that replaces it once it arrives.</summary>
    static (SceneObject Root, SceneObject Pieces, Image Picture) Portrait(SceneObject parent, string name, Vector2 offset, Color32 sky)
    {
        var root = UiArt.Centered(parent, name, new Vector2(330, 330), offset);
        var badge = UiArt.Centered(root, "Badge", new Vector2(330, 330));
        var panel = badge.AddComponent<Panel>();
        panel.Color = sky;
        // Half of the 330 side, which makes the square panel a circle.
        panel.CornerRadius = 165;
        panel.BorderWidth = 10;
        panel.BorderColor = Theme.TextLight;
        panel.ShadowColor = Theme.Shadow;
        panel.ShadowOffset = Theme.ShadowOffset;
        panel.RaycastTarget = false;
        Fill(UiArt.Centered(badge, "Grass", new Vector2(250, 70), new Vector2(0, 100)), Theme.MeadowDark, 35);
        var pieces = UiArt.Centered(root, "PieceContainer", new Vector2(250, 250), new Vector2(0, -10));
        // The name length sets the two pieces out of step: "LocalPlayer" gives phase 11 and
        // "HostPlayer" gives 10. Names of equal length would make them hop together.
        pieces.AddComponent<Hop>(h => h.phase = name.Length);
        var picture = UiArt.Centered(root, "Picture", new Vector2(300, 300)).AddComponent<Image>();
        picture.RaycastTarget = false;
        // Starts hidden so that the piece shows until a picture takes its place.
        picture.SceneObject.SetActive(false);
        return (root, pieces, picture);
    }

    /// <summary>
    /// The usual path is CoverIn, WaitLoaded, Reveal, WaitRevealed, ShowContinue, CoverOut. The two
    /// looping Wait states last as long as their bool stays false, so loading or dealing out the
    /// cards may take any time.
    /// </summary>
    static AnimatorController TransitionController()
    {
        var ctl = new AnimatorController()
            .AddTrigger(VisitTransition.StartTrigger)
            .AddBool(VisitTransition.IsReturning)
            .AddBool(VisitTransition.IsBonuses)
            .AddBool(VisitTransition.IsRevealed)
            .AddBool(VisitTransition.IsLoaded)
            .AddBool(VisitTransition.IsContinue);

        // A tween whose two ends are equal pins the value: here the curtain is parked on the left
        // and Content is transparent.
        ctl.AddState("Hidden")
            .Tween("Curtain", AnimProperty.AnchoredX, -Offscreen, -Offscreen, 0.01f)
            .Tween("Content", AnimProperty.Alpha, 0, 0, 0.01f);

        // The event fires when the curtain reaches x = 0, so loading starts only once the old farm
        // is covered.
        ctl.AddState("CoverIn")
            .Custom((a, _) => SetContentVisible(a, portraits: false, continueOn: false))
            .Tween("Content", AnimProperty.Alpha, 0, 0, 0.01f)
            .Tween("Curtain", AnimProperty.AnchoredX, -Offscreen, 0, CoverSeconds, Ease.OutCubic)
            .Event(CoverSeconds, a => a.GetComponent<VisitTransition>()?.OnStartLoading());

        ctl.AddState("WaitLoaded", loop: true).Tween("Curtain", AnimProperty.AnchoredX, 0, 0, 0.1f);

        // The last argument of a tween is its delay, which staggers the parts. Gained comes last
        // and ends at 0.5 + 0.45 = 0.95 s; after that the end callback starts the bonus cards.
        var reveal = ctl.AddState("Reveal")
            .Custom((a, _) => SetContentVisible(a, portraits: true, continueOn: false))
            .Tween("Content", AnimProperty.Alpha, 0, 1, 0.2f)
            .Tween("Content/Header", AnimProperty.Scale, 0.5f, 1, 0.45f, Ease.OutBack)
            .Tween("Content/LocalPlayer", AnimProperty.Scale, 0, 1, 0.45f, Ease.OutBack, 0.15f)
            .Tween("Content/Arrow", AnimProperty.Scale, 0, 1, 0.3f, Ease.OutBack, 0.3f)
            .Tween("Content/HostPlayer", AnimProperty.Scale, 0, 1, 0.45f, Ease.OutBack, 0.35f)
            .Tween("Content/Gained", AnimProperty.Scale, 0, 1, 0.45f, Ease.OutBack, 0.5f);
        reveal.AtEnd(a => a.GetComponent<VisitTransition>()?.OnRevealBonusItems());

        ctl.AddState("WaitRevealed", loop: true).Tween("Content", AnimProperty.Alpha, 1, 1, 0.1f);

        ctl.AddState("ShowContinue")
            .Custom((a, _) => SetContentVisible(a, portraits: true, continueOn: true))
            .Tween("Content/ContinueButton", AnimProperty.Scale, 0, 1, 0.35f, Ease.OutBack);

        // Content fades first and the curtain follows 0.15 s later, so the sweep ends at 0.15 +
        // 0.55 = 0.7 s. The event carries the same delay; change both together, or the end is
        // reported at the wrong moment.
        ctl.AddState("CoverOut")
            .Custom((a, _) => SetContentVisible(a, portraits: true, continueOn: false))
            .Tween("Content", AnimProperty.Alpha, 1, 0, 0.2f)
            .Tween("Curtain", AnimProperty.AnchoredX, 0, Offscreen, CoverSeconds, Ease.InCubic, 0.15f)
            .Event(CoverSeconds + 0.15f, a => a.GetComponent<VisitTransition>()?.OnTransitionEnded());

        // With no source state the trigger works from any state, which is also how a new
        // transition leaves CoverOut, as no other transition starts there.
        ctl.AddTransition(null, "CoverIn").WhenTrigger(VisitTransition.StartTrigger);
        ctl.AddTransition("CoverIn", "WaitLoaded").AtEnd();
        ctl.AddTransition("WaitLoaded", "Reveal").WhenBool(VisitTransition.IsLoaded, true);
        ctl.AddTransition("Reveal", "WaitRevealed").AtEnd();
        ctl.AddTransition("WaitRevealed", "ShowContinue").WhenBool(VisitTransition.IsRevealed, true);
        // Needs both the end of the state and the bool, so a press during the button's 0.35 s
        // entry takes effect when the button is fully in.
        ctl.AddTransition("ShowContinue", "CoverOut").AtEnd().WhenBool(VisitTransition.IsContinue, true);
        return ctl;
    }

    /// <summary>Portraits and the coins only show once the farm is swapped; the coins only on the way home.</summary>
    static void SetContentVisible(Animator a, bool portraits, bool continueOn)
    {
        var content = a.SceneObject.FindChild("Content");
        if (content is null) return;
        // IsReturning has to be set before a state calls this. On the way out it is false, so
        // Gained stays inactive even though Reveal still has a scale tween for it.
        bool returning = a.GetBool(VisitTransition.IsReturning);
        Toggle(content.FindChild("Header"), portraits);
        Toggle(content.FindChild("LocalPlayer"), portraits);
        Toggle(content.FindChild("HostPlayer"), portraits);
        Toggle(content.FindChild("Arrow"), portraits);
        Toggle(content.FindChild("Gained"), portraits && returning);
        Toggle(content.FindChild("ContinueButton"), continueOn);
    }

    static void Toggle(SceneObject? o, bool on)
    {
        // Accepts a missing child and skips objects already in the wanted state, so repeated calls
        // do not switch anything again.
        if (o is not null && o.ActiveSelf != on) o.SetActive(on);
    }

    // ---- Bonus cards ----

    enum BonusLook { Item, Coins, Payback }

    /// <summary>
    /// The root takes the card size for the layout row, while everything visible sits in Container.
    /// For the Item look the icon holder and the footer stay empty here, and VisitBonusItem
    /// receives both.
    /// </summary>
    static void BuildBonus(SceneObject root, BonusLook look)
    {
        root.RectTransform!.SetSize(BonusSize);
        var container = UiArt.Centered(root, "Container", BonusSize);
        UiArt.Card(container, look == BonusLook.Payback ? Theme.Wheat : Theme.Cream, 36);
        var icons = UiArt.Centered(container, "Icon", new Vector2(170, 170), new Vector2(0, -30));
        if (look == BonusLook.Coins) UiArt.Icon(icons, "Coins", ItemArtPaths.CurrencyTiers + "Coins/2", new Vector2(170, 170), Vector2.Zero);
        if (look == BonusLook.Payback)
        {
            // A radius of 75 on a side of 150 draws a disc; the mark is added after it and so lies
            // on top.
            Fill(UiArt.Centered(icons, "Heart", new Vector2(150, 150)), Theme.BarnRed, 75, Theme.TextLight, 8);
            UiArt.LabelAt(icons, "Mark", "!", new Vector2(150, 150), Vector2.Zero, Theme.TitleSize + 20, Theme.TextLight, Theme.TitleFont);
        }
        var footer = UiArt.LabelAt(container, "Footer", look == BonusLook.Payback ? PlotTexts.Get("UI_VisitTransition_Payback") : "",
            new Vector2(BonusSize.X - 20, 70), new Vector2(0, 100), Theme.SmallSize, Theme.TextDark, Theme.TitleFont);
        footer.Wrap = true;

        var ctl = new AnimatorController().AddTrigger(VisitBonusItem.EntryTrigger);
        ctl.AddState("Idle");
        // Moves Container and not the root, because the row positions the root. No transition
        // leaves this state except the trigger itself, so the card rests at scale 1 and rotation
        // 0.
        ctl.AddState("Entry")
            .Tween("Container", AnimProperty.Scale, 0, 1, 0.4f, Ease.OutBack)
            .Tween("Container", AnimProperty.Rotation, -12, 0, 0.4f, Ease.OutBack);
        ctl.AddTransition(null, "Entry").WhenTrigger(VisitBonusItem.EntryTrigger);
        var animator = root.AddComponent<Animator>();
        animator.Controller = ctl;

        root.AddComponent<VisitBonusItem>(b =>
        {
            b.animator = animator;
            b.container = container;
            b.iconContainer = icons;
            b.footerText = footer.SceneObject.GetComponent<Text>();
        });
    }
}
