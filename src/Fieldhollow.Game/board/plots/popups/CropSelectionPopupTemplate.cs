/*
 * Registers builders for the crop selection popup and its two card types, and builds their UI
 * trees. The popup stores the card templates by path and instantiates them when it opens, so all
 * three are registered together. Each builder lays out its objects first and adds the controlling
 * component at the end, when the parts to wire exist. In these layouts y grows downward, so
 * negative offsets lie toward the top.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>The crop selection popup, its crop card and its "?" card for crops still to collect.</summary>
public static class CropSelectionPopupTemplate
{
    public const string CardTemplate = "UI/Plots/CropCard";
    public const string MissingCardTemplate = "UI/Plots/CropMissingCard";
    public static readonly Vector2 CardSize = new(280, 400);
    static readonly Vector2 WindowSize = new(980, 1480);

    public static void Register(ResourceStore resources)
    {
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.CropSelectionPopup), BuildPopup);
        UITemplates.RegisterOnce(resources, CardTemplate, BuildCard);
        UITemplates.RegisterOnce(resources, MissingCardTemplate, BuildMissingCard);
    }

    static void BuildPopup(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize, new Vector2(0, 40));
        UiArt.LabelAt(root, "Title", PlotTexts.Get("UI_Popup_CropSelection_Title"), new Vector2(800, 110), new Vector2(0, -620),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);

        // The list is 920 wide. Three cards of 280 with two gaps of 22 take 884, which leaves 36
        // for the side padding; check this sum when changing CardSize or the column count.
        var (list, cards) = BuildCardList(root, new Vector2(920, 1270), new Vector2(0, 110));
        var grid = cards.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.CellSpacing = new Vector2(22, 26);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Padding = new Padding(10, 14, 10, 30);
        grid.ChildAlignment = TextAlign.UpperCenter;

        root.AddComponent<CropSelectionPopup>(p =>
        {
            p.cropCardPrefab = CardTemplate;
            p.cropMissingCardPrefab = MissingCardTemplate;
            p.cardContainer = cards;
            p.scrollRect = list;
        });
    }

    /// <summary>A masked, vertically scrolling list ("List") whose content ("Cards") grows with its children.</summary>
    public static (ScrollView List, SceneObject Cards) BuildCardList(SceneObject root, Vector2 size, Vector2 offset)
    {
        var listObject = UiArt.Centered(root, "List", size, offset);
        // Fully transparent, but it gives the list a surface that catches drags in the gaps
        // between cards.
        var hit = listObject.AddComponent<Image>();
        hit.Color = Color32.Clear;
        listObject.AddComponent<RectMask>();
        var cards = listObject.CreateUiChild("Cards");
        // Anchored across the top edge with the pivot there too, so the content keeps the list's
        // width and grows downward as rows are added.
        var rt = cards.RectTransform!;
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(0, size.Y);
        // Replaces the starting height with what the layout asks for. Ten crop cards make four
        // rows, 4 x 400 + 3 x 26 = 1678 plus padding, which exceeds the popup's 1270 and scrolls.
        cards.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var list = listObject.AddComponent<ScrollView>(s =>
        {
            s.Content = rt;
            s.Vertical = true;
            s.Horizontal = false;
            s.Inertia = true;
            s.DecelerationRate = 0.12f;
        });
        return (list, cards);
    }

    static void BuildCard(SceneObject root)
    {
        root.RectTransform!.SetSize(CardSize);
        var resources = root.Scene.Host.Resources;
        // Created first so it lies behind the background, and 34 larger than the card, so 17 shows
        // on each side.
        var glow = PlotUiParts.Glow(root, "TutorialGlow", CardSize + new Vector2(34, 34), Vector2.Zero, 40);

        var background = UiArt.Stretched(root, "Background");
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.Sprite = PlotUiParts.Background(resources, CropRarity.Abundant);
        backgroundImage.RaycastTarget = false;

        // "Enabled" and "Disabled" are alternatives that CropCard.Show switches between. Their
        // icons have the same size and offset, so the crop doesn't shift when the state changes.
        var enabled = UiArt.Stretched(root, "Enabled");
        var icon = UiArt.Centered(enabled, "Icon", new Vector2(190, 190), new Vector2(0, -8));

        var disabled = UiArt.Stretched(root, "Disabled");
        var veil = UiArt.Stretched(disabled, "Veil");
        veil.RectTransform!.Stretch(12, 12, 12, 12);
        UiArt.Patch(veil, new Color32(120, 112, 100, 120), 30);
        var disabledIcon = UiArt.Centered(disabled, "Icon", new Vector2(190, 190), new Vector2(0, -8));
        disabled.SetActive(false);

        var stars = PlotUiParts.Stars(root, "Stars", 34, new Vector2(-34, -150));

        var plaque = UiArt.Centered(root, "Plaque", new Vector2(236, 74), new Vector2(0, 142));
        UiArt.Patch(plaque, new Color32(255, 250, 238, 235), 24, 3, new Color32(154, 107, 67, 120));
        var description = UiArt.Label(plaque, "", Theme.SmallSize, Theme.TextDark, Theme.TitleFont);
        description.Wrap = false;

        // The whole card is the plant button; the info button sits on top of it.
        var plantObject = UiArt.Stretched(root, "PlantButton");
        var plantHit = plantObject.AddComponent<Image>();
        plantHit.Color = Color32.Clear;
        var plant = plantObject.AddComponent<Button>();
        // The button's own image is clear, so a tint on it would not be seen; the press darkens
        // the visible background instead.
        plant.TargetGraphic = backgroundImage;
        plant.PressedTint = new Color32(225, 225, 225);
        // Works out at (96, -156) from the centre, the top right corner. At 66 across, the button
        // reaches 129 and -189, inside the card's 140 and -200.
        var info = PlotUiParts.InfoButton(root, "InfoButton", 66, new Vector2(CardSize.X / 2 - 44, -CardSize.Y / 2 + 44));

        root.AddComponent<CropCard>(c =>
        {
            c.descriptionText = description;
            c.cropIconRoot = icon;
            c.disabledCropIconRoot = disabledIcon;
            c.enabledState = enabled;
            c.disabledState = disabled;
            c.rarityStars = stars;
            c.tutorialGlow = glow;
            c.backgroundImage = backgroundImage;
            // Adds an entry for each value of CropRarity, so a new rarity is picked up here
            // without a change.
            foreach (var rarity in Enum.GetValues<CropRarity>())
                c.backgroundSprites.Add(new CropCard.BackgroundSprite { Rarity = rarity, Sprite = PlotUiParts.Background(resources, rarity) });
            c.plantButton = plant;
            c.infoButton = info;
        });
    }

    static void BuildMissingCard(SceneObject root)
    {
        // Gets neither a CropCard nor a Button, so it is only a picture in the grid. Its size
        // matches the crop card's.
        root.RectTransform!.SetSize(CardSize);
        var card = UiArt.Stretched(root, "Background");
        card.RectTransform!.Stretch(12, 10, 12, 10);
        UiArt.Patch(card, Color32.FromHex("#E9DCC4"), 34, 6, Color32.FromHex("#C9B28E"));
        var question = UiArt.LabelAt(root, "Question", "?", new Vector2(200, 200), new Vector2(0, -14), 150, Color32.FromHex("#C9B28E"), Theme.TitleFont);
        question.Wrap = false;
        PlotUiParts.Stars(root, "Stars", 34, new Vector2(-34, -150));
        // Each holder under "Stars" has a child named "Star" plus the holder's own last character;
        // hiding it leaves just the empty holder. Because only one character is read, the
        // numbering must stay within a single digit.
        foreach (var star in root.FindChild("Stars")!.Children) star.FindChild("Star" + star.Name[^1])?.SetActive(false);
    }
}
