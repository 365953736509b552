/*
 * Builds the object trees of the mystery popup and of a single card, and registers both as
 * templates. Build lays out the screen and hands its parts to MysterySquarePopup, which later
 * instantiates CardTemplate once for each dealt effect. BuildCard makes the tappable root with two
 * alternative fronts and a back, adds the gem control beside it, and wires them into
 * MysterySquarePopupItem. Offsets are measured from the parent's centre with y growing downwards,
 * and siblings added later lie over earlier ones, so the order of creation matters.
 */
using Fieldhollow.Game.UI.Helpers;
using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>
/// The mystery cards screen: a starry night backdrop, the title ribbon with the player's piece, the dealt
/// cards in the middle, the hint plaque and the finish button. The card is its own template.
/// </summary>
public static class MysterySquarePopupTemplate
{
    /// <summary>
    /// Serves both as the registration key and as the popup's itemPrefab, so the two can't drift
    /// apart.
    /// </summary>
    public const string CardTemplate = "UI/Mystery/Card";

    /// <summary>
    /// The alpha of 215 out of 255 lets a little of the board show through.
    /// </summary>
    public static readonly Color32 Night = new(34, 24, 62, 215);
    public static readonly Color32 CommonBlue = Color32.FromHex("#5AA0D8");
    public static readonly Color32 CommonSky = Color32.FromHex("#DDF0FA");
    public static readonly Color32 RareGold = Color32.FromHex("#E0A82E");
    public static readonly Color32 RareCream = Color32.FromHex("#FFF5D2");
    public static readonly Color32 RareSky = Color32.FromHex("#FFE08A");
    public static readonly Color32 Violet = Color32.FromHex("#8C6AD6");
    public static readonly Color32 VioletDark = Color32.FromHex("#5C3FA6");

    public static void Register(ResourceStore resources)
    {
        var path = UITemplates.PopupPath(UIType.MysterySquarePopup);
        UITemplates.RegisterOnce(resources, path, Build);
        // The card needs its own registration because the popup instantiates it by path when the
        // deal arrives.
        UITemplates.RegisterOnce(resources, CardTemplate, BuildCard);
    }

    static void Build(SceneObject root)
    {
        root.RectTransform!.Stretch();
        UiArt.Dim(root, Night);
        BuildStars(root);

        var ribbon = UiArt.Centered(root, "TitleRibbon", new Vector2(760, 136), new Vector2(0, -800));
        UiArt.Patch(ribbon, Violet, 40, 7, Theme.Wheat, shadow: new Color32(10, 6, 24, 120), shadowOffset: new Vector2(0, 12));
        var title = UiArt.Label(UiArt.Stretched(ribbon, "Title"), MysteryTexts.Get(MysteryTexts.Title), Theme.TitleSize, Theme.TextLight, Theme.TitleFont);
        title.OutlineWidth = 4;
        title.OutlineColor = VioletDark;

        var badge = UiArt.Centered(root, "PlayerPieceBadge", new Vector2(170, 170), new Vector2(0, -640));
        var badgeDisc = badge.AddComponent<Shape>();
        badgeDisc.Kind = ShapeKind.Circle;
        badgeDisc.Color = Theme.Cream;
        // The badge is decoration, so neither of its circles takes taps.
        badgeDisc.RaycastTarget = false;
        var ring = UiArt.Stretched(badge, "Ring");
        // Negative insets push the ring 8 units past the disc on each side, making it 186 across
        // against 170.
        ring.RectTransform!.Stretch(-8, -8, -8, -8);
        var ringShape = ring.AddComponent<Shape>();
        ringShape.Kind = ShapeKind.Circle;
        ringShape.Color = Theme.Wheat;
        ringShape.RaycastTarget = false;
        ring.SetAsFirstSibling();
        var pieceContainer = UiArt.Centered(badge, "PlayerPieceContainer", new Vector2(130, 130));

        // The card area runs from y -460 to 500, between the badge disc, which ends at -555, and
        // the plaques, which start at 566.
        var cards = UiArt.Centered(root, "Cards", new Vector2(1040, 960), new Vector2(0, 20));

        // Both plaques occupy the same spot, so at most one may be visible; the popup hides the
        // first hint when it shows the second.
        var wish = Plaque(root, "ChooseWishText", MysteryTexts.Get(MysteryTexts.ChooseCard));
        var more = Plaque(root, "ChooseMoreText", MysteryTexts.Get(MysteryTexts.ChooseMore));
        var finish = UiArt.GreenButton(root, "FinishButton", MysteryTexts.Get(MysteryTexts.Finish), new Vector2(460, Theme.ButtonHeight), new Vector2(0, 776));

        // The references are assigned in the callback because the popup's Awake attaches its click
        // listener to finishButton.
        var popup = root.AddComponent<MysterySquarePopup>(p =>
        {
            p.playerPieceContainer = pieceContainer;
            p.itemPrefab = CardTemplate;
            p.itemContainer = cards;
            p.chooseWishText = wish;
            p.chooseMoreText = more;
            p.finishButton = finish.SceneObject;
        });
        popup.OnShuffle.Add(() => DIContainer.AudioService.Play(SoundEvents.Mystery_Shuffle));
        // These start hidden and the popup shows them: the wish hint after the shuffle, the other
        // two after a reveal.
        foreach (var o in new[] { wish, more, finish.SceneObject }) o.SetActive(false);
        PopupAnimation.Attach(root, () => popup.DestroyItself());
    }

    /// <summary>Stars scattered over the backdrop, each twinkling on its own beat.</summary>
    static void BuildStars(SceneObject root)
    {
        var sky = UiArt.Stretched(root, "Stars");
        // The fixed seed gives the same sky each time the popup is built. The values come from one
        // sequence, so adding or reordering a draw moves the stars that follow.
        var rng = new Random(61);
        for (int i = 0; i < 26; i++)
        {
            // Sizes fall between 26 and 64, and the offsets cover -500 to 500 across and -930 to
            // 930 down.
            float size = 26 + (float)rng.NextDouble() * 38;
            var offset = new Vector2(-500 + (float)rng.NextDouble() * 1000, -930 + (float)rng.NextDouble() * 1860);
            var star = UiArt.Icon(sky, "Star" + i, ItemArtPaths.Particles + "Sparkle", new Vector2(size), offset);
            // Every third star is wheat coloured, 9 of the 26 (0, 3, up to 24); the rest are pale
            // blue.
            star.Color = i % 3 == 0 ? Theme.Wheat : new Color32(220, 226, 255);
            star.SceneObject.AddComponent<Twinkle>(t =>
            {
                // Periods from 1.8 to 4 seconds and a random phase keep the stars from twinkling
                // together.
                t.period = 1.8f + (float)rng.NextDouble() * 2.2f;
                t.phase = (float)rng.NextDouble();
            });
        }
    }

    static SceneObject Plaque(SceneObject root, string name, string text)
    {
        var plaque = UiArt.Centered(root, name, new Vector2(680, 104), new Vector2(0, 618));
        UiArt.Patch(plaque, Theme.Cream, 52, 6, Theme.Wheat, shadow: new Color32(10, 6, 24, 110), shadowOffset: new Vector2(0, 8));
        var label = UiArt.Label(UiArt.Stretched(plaque, "Label"), text, Theme.HeadingSize - 10, VioletDark, Theme.TitleFont);
        label.RectTransform!.Stretch(24, 6, 24, 10);
        return plaque;
    }

    // ---- One card ----

    static void BuildCard(SceneObject card)
    {
        var resources = card.Scene.Host.Resources;
        card.RectTransform!.Place(new Vector2(0.5f, 0.5f), MysteryCardLayout.CardSize, Vector2.Zero);

        // The popup item hides and shows this object, so whatever belongs to the card's faces must
        // sit beneath it.
        var root = UiArt.Stretched(card, "Root");
        var hit = root.AddComponent<Image>();
        // Fully transparent but still a raycast target, so the whole card area takes the tap
        // whichever face is showing.
        hit.Color = new Color32(0, 0, 0, 0);
        hit.RaycastTarget = true;
        var tap = root.AddComponent<Button>();
        tap.PressedTint = Color32.White;

        var front = UiArt.Stretched(root, "Front");
        // Both fronts are built up front because the server's answer can change a card's rarity;
        // the item switches between them each time it is given an effect.
        var (common, commonIcons, commonText) = Front(front, "DefaultCardFront", Theme.Cream, CommonBlue, CommonSky, rare: false);
        var (rare, rareIcons, rareText) = Front(front, "RareCardFront", RareCream, RareGold, RareSky, rare: true);

        var back = UiArt.Stretched(root, "Back");
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = resources.GetSprite(ItemArtPaths.CardBack);
        // The back must not catch the tap meant for the root's button.
        backImage.RaycastTarget = false;

        var faces = root.AddComponent<CardFaces>(f =>
        {
            f.front = front;
            f.back = back;
        });
        // Cards start face up, since the entry shows the effects before they are turned over.
        faces.ShowFront(true);
        var animator = root.AddComponent<Engine.Animation.Animator>(a => a.Controller = CardMotion.Create());

        // Attached to the card rather than to Root, so hiding Root doesn't hide it and a tap on it
        // goes to its own button. Its centre lies 8 units below the card's bottom edge; being 100
        // high, it overlaps the card by 42.
        var gem = UiArt.Button(card, "GemReveal", "", new Vector2(236, 100), new Vector2(0, MysteryCardLayout.CardSize.Y / 2 + 8), Violet, VioletDark);
        // The button's own label gives way to the gem icon and the separate price text.
        gem.SceneObject.FindChild("Label")?.Destroy();
        UiArt.Icon(gem.SceneObject, "Gem", ItemArtPaths.CurrencyTiers + "Gems/0", new Vector2(70, 70), new Vector2(-64, -4));
        var price = UiArt.ButtonText(gem.SceneObject, "Price", "", new Vector2(130, 80), new Vector2(34, -4), Theme.ButtonSize, Theme.TextLight, VioletDark);
        // Hidden until the item finds that a paid reveal is possible, when it also fills in the
        // price.
        gem.SceneObject.SetActive(false);

        // The item's Awake listens to revealButton, so the references are set in the callback here
        // too.
        card.AddComponent<MysterySquarePopupItem>(i =>
        {
            i.root = root;
            i.animator = animator;
            i.defaultCardFront = common;
            i.defaultIconContainer = commonIcons;
            i.defaultDescription = commonText;
            i.rareCardFront = rare;
            i.rareIconContainer = rareIcons;
            i.rareDescription = rareText;
            i.gemRevealContainer = gem.SceneObject;
            i.gemRevealPrice = price;
            // Replaces the component's default and adds a tenth of a second to the reveal motion,
            // so the reveal is reported to the popup just after the motion's time is up.
            i.revealDuration = CardMotion.RevealSeconds + 0.1f;
            i.revealButton = tap;
        });
    }

    /// <summary>A card front: a framed face, a window of sky for the picture and the effect's line beneath.</summary>
    static (SceneObject Front, SceneObject Icons, Text Description) Front(SceneObject parent, string name, Color32 face, Color32 rim, Color32 sky, bool rare)
    {
        // Returns the front, to be switched on or off by rarity, with the icon container and text
        // that the item fills for each effect.
        var front = UiArt.Stretched(parent, name);
        if (rare)
        {
            // A warm halo and slow rays behind the card mark the rare ones.
            var glow = UiArt.Stretched(front, "Glow");
            // The glow reaches 30 units past the card and is added before the face, which leaves
            // just its rim visible.
            glow.RectTransform!.Stretch(-30, -30, -30, -30);
            UiArt.Patch(glow, new Color32(255, 214, 90, 150), 60);
            glow.AddComponent<Pulse>(p =>
            {
                p.minAlpha = 0.35f;
                p.scaleAmount = 0.03f;
                p.speed = 2.6f;
            });
        }
        var body = UiArt.Stretched(front, "Face");
        UiArt.Patch(body, face, 30, 9, rim, shadow: new Color32(10, 6, 24, 120), shadowOffset: new Vector2(0, 10));

        // The window covers y -191 to 23 and the description 37 to 187, which leaves 14 units
        // between them.
        var window = UiArt.Centered(body, "Window", new Vector2(244, 214), new Vector2(0, -84));
        UiArt.Patch(window, sky, 22);
        if (rare)
        {
            // Added to the window before the icon container, so the rays turn behind the picture.
            var rays = UiArt.Icon(window, "Rays", ItemArtPaths.Particles + "Sparkle", new Vector2(250, 250), Vector2.Zero);
            rays.Color = new Color32(255, 250, 230, 200);
            rays.SceneObject.AddComponent<Spinner>(s => s.degreesPerSecond = 24);
            // These offsets put a star near each upper corner of the window, whose corners are at
            // (-122, -191) and (122, -191).
            foreach (var (x, y) in new[] { (-104f, -182f), (104f, -182f) })
            {
                var star = UiArt.Icon(body, "Star", ItemArtPaths.Particles + "Star", new Vector2(44, 44), new Vector2(x, y));
                star.Color = Theme.Wheat;
            }
        }
        var icons = UiArt.Centered(window, "IconContainer", new Vector2(196, 196));

        var text = UiArt.LabelAt(body, "Description", "", new Vector2(248, 150), new Vector2(0, 112), 30, Theme.TextDark);
        // Longer descriptions wrap, and the text may shrink from size 30 but not below 20.
        text.Wrap = true;
        text.MinFontSize = 20;
        return (front, icons, text);
    }
}
