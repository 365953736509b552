/*
 * Builds the plot list window and its card in code and registers both as templates. The popup gets
 * the card's template path and a container, and PlotManagementPopup later fills that container
 * with one card per plot. A card is built with all six buttons on the same spot and with both the
 * crop and the bare plot picture, and PlotCard then switches them on and off. Positions are mostly
 * offsets from a parent's centre, with y growing downwards.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>The plot management popup (opened as the plot overview) and its plot card row.</summary>
public static class PlotManagementPopupTemplate
{
    public const string CardTemplate = "UI/Plots/PlotCard";
    public static readonly Vector2 CardSize = new(900, 210);
    static readonly Vector2 WindowSize = new(980, 1500);
    static readonly Vector2 ButtonSize = new(330, 124);

    public static void Register(ResourceStore resources)
    {
        var path = UITemplates.PopupPath(UIType.PlotOverviewPopup);
        UITemplates.RegisterOnce(resources, path, BuildPopup);
        UITemplates.RegisterOnce(resources, CardTemplate, BuildCard);
    }

    static void BuildPopup(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize, new Vector2(0, 30));
        // The dimmed background is itself a close button; the white tint keeps it from changing
        // colour when pressed.
        var backgroundClose = root.FindChild("Dim")!.AddComponent<Button>();
        backgroundClose.PressedTint = Color32.White;
        UiArt.LabelAt(root, "Title", PlotTexts.Get("UI_Popup_PlotOverview_Title"), new Vector2(700, 110), new Vector2(0, -640),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        // The window is shifted down by 30, so its top edge is at -720 and the button's centre
        // lies 60 below it, at (450, -660).
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 40, -WindowSize.Y / 2 + 30 + 60));

        var (_, cards) = CropSelectionPopupTemplate.BuildCardList(root, new Vector2(930, 1290), new Vector2(0, 110));
        var layout = cards.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 18;
        // Side padding of 15 on both sides plus the card width of 900 fills the list's 930.
        layout.Padding = new Padding(15, 14, 15, 30);
        layout.ChildAlignment = TextAlign.UpperCenter;
        // Cards keep their own size; the layout only stacks them.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;

        root.AddComponent<PlotManagementPopup>(p =>
        {
            p.plotCardPrefab = CardTemplate;
            p.cardContainer = cards;
            p.closeButton = close;
            p.backgroundClosingButton = backgroundClose;
        });
    }

    static void BuildCard(SceneObject root)
    {
        root.RectTransform!.SetSize(CardSize);
        var resources = root.Scene.Host.Resources;
        UiArt.Patch(root, new Color32(255, 252, 244, 255), 36, 5, Color32.FromHex("#E2CFA8"), shadow: new Color32(70, 45, 20, 45), shadowOffset: new Vector2(0, 7));

        // The crop tile on the left.
        var tile = UiArt.Centered(root, "CropTile", new Vector2(150, 190), new Vector2(-CardSize.X / 2 + 100, 0));
        var tileImage = tile.AddComponent<Image>();
        // Abundant is also what PlotCard falls back to for a bare plot.
        tileImage.Sprite = PlotUiParts.Background(resources, CropRarity.Abundant);
        tileImage.RaycastTarget = false;
        var stars = PlotUiParts.Stars(tile, "Stars", 22, new Vector2(0, -66));
        // PlotCard shows and hides the parent, while the icon itself is placed under the inner
        // root.
        var iconParent = UiArt.Centered(tile, "IconParent", new Vector2(118, 118), new Vector2(0, 12));
        var iconRoot = UiArt.Stretched(iconParent, "IconRoot");
        // Brown soil patch for a plot without a crop, shown in place of the icon.
        var barren = UiArt.Centered(tile, "BarrenPlotImage", new Vector2(112, 78), new Vector2(0, 18));
        UiArt.Patch(barren, Color32.FromHex("#8B5E3C"), 34, 5, Color32.FromHex("#6B4428"));
        for (int i = 0; i < 2; i++)
        {
            var furrow = UiArt.Centered(barren, "Furrow" + i, new Vector2(70, 9), new Vector2(0, -12 + i * 24));
            UiArt.Patch(furrow, Color32.FromHex("#6B4428"), 4);
        }
        var info = PlotUiParts.InfoButton(root, "CropInfoButton", 54, new Vector2(-CardSize.X / 2 + 168, 72));

        var name = UiArt.LabelAt(root, "CropName", "", new Vector2(330, 70), new Vector2(-80, -30), Theme.HeadingSize - 8, Theme.TextDark, Theme.TitleFont);
        name.Alignment = TextAlign.MiddleLeft;
        name.Wrap = false;
        var level = UiArt.LabelAt(root, "Level", "", new Vector2(330, 54), new Vector2(-80, 36), Theme.BodySize - 4, Theme.TextMuted, Theme.TitleFont);
        level.Alignment = TextAlign.MiddleLeft;

        // X is 450 - 165 - 30 = 255, so the buttons span 90 to 420. The name and level end at 85,
        // just left of them.
        var buttons = UiArt.Centered(root, "Buttons", ButtonSize, new Vector2(CardSize.X / 2 - ButtonSize.X / 2 - 30, 0));
        // Plaque hands back the text, so the plaque itself is reached further down through
        // SceneObject.Parent.
        var locked = PlotUiParts.Plaque(buttons, "LockedButton", PlotTexts.Get("UI_Popup_Plot_LandToSow"), ButtonSize, Vector2.Zero,
            Theme.CreamDeep, Theme.Wood, Theme.TextMuted);
        locked.FontSize = Theme.SmallSize;
        var (upgrade, price) = PlotUiParts.CoinButton(buttons, "UpgradeButton", ButtonSize, Vector2.Zero, Theme.Leaf, Theme.LeafDark, Theme.TextLight);
        var (cantAfford, cantAffordPrice) = PlotUiParts.CoinButton(buttons, "CantAffordButton", ButtonSize, Vector2.Zero,
            PlotUiParts.Grey, PlotUiParts.GreyDark, PlotUiParts.GreyText);
        // It only shows the price: PlotCard hooks no listener to it, and the white tint hides the
        // press.
        cantAfford.PressedTint = Color32.White;
        var maxed = PlotUiParts.Plaque(buttons, "MaxedButton", PlotTexts.Get("UI_Popup_Plot_FullyUpgraded"), ButtonSize, Vector2.Zero,
            Theme.Wheat, Theme.WheatDark, Theme.TextDark);
        maxed.FontSize = Theme.SmallSize;
        var harvest = PlotUiParts.Plaque(buttons, "HarvestButton", PlotTexts.Get("UI_Popup_Plot_Harvested"), ButtonSize, Vector2.Zero,
            Theme.Meadow, Theme.LeafDark, Theme.TextDark);
        var claimed = PlotUiParts.Plaque(buttons, "ClaimedButton", PlotTexts.Get("UI_Popup_Plot_ClaimedBy"), ButtonSize, new Vector2(0, 0),
            Theme.BarnRed, Theme.BarnRedDark, Theme.TextLight);
        // The bottom inset of 56 keeps the caption in the upper part and leaves room below for the
        // claimant's name.
        claimed.RectTransform.Stretch(20, 6, 20, 56);
        claimed.FontSize = Theme.SmallSize - 4;
        // Added to the plaque and not to the buttons group, so it is shown and hidden together
        // with the plaque.
        var claimedBy = UiArt.LabelAt(claimed.SceneObject.Parent!, "ClaimedBy", "", new Vector2(ButtonSize.X - 40, 52), new Vector2(0, 22),
            Theme.SmallSize, Theme.TextLight, Theme.TitleFont);
        claimedBy.Wrap = false;

        root.AddComponent<PlotCard>(c =>
        {
            c.priceText = price;
            c.cantAffordPriceText = cantAffordPrice;
            c.plotLevelText = level;
            c.cropNameText = name;
            c.cropIconParent = iconParent;
            c.cropIconRoot = iconRoot;
            c.barrenPlotImage = barren;
            c.lockedButton = locked.SceneObject.Parent;
            c.upgradeButton = upgrade;
            c.cantAffordButton = cantAfford.SceneObject;
            c.maxedButton = maxed.SceneObject.Parent;
            c.harvestButton = harvest.SceneObject.Parent;
            c.claimedButton = claimed.SceneObject.Parent;
            c.claimedByText = claimedBy;
            c.rarityStars = stars;
            c.cropInfoButton = info;
            c.buttonsParent = buttons;
            c.backgroundImage = tileImage;
            // One entry per enum value, so PlotCard finds an entry for each rarity a crop can
            // have.
            foreach (var rarity in Enum.GetValues<CropRarity>())
                c.backgroundSprites.Add(new PlotCard.BackgroundSprite { Rarity = rarity, Sprite = PlotUiParts.Background(resources, rarity) });
        });
        // All start hidden. UpdateState shows those that fit the plot, and a card it can't fill
        // shows no button at all.
        foreach (var o in buttons.Children) o.SetActive(false);
    }
}
