/*
 * Builds the object tree of the plot popup in code and connects it to the PlotPopup component.
 * Register stores Build under the popup's template path, and Build lays out the frame, crop card,
 * effect text, claim ribbon, buttons and tutorial arrow around the centre of the root, with y
 * growing downwards. It then assigns the created parts to PlotPopup's fields and hides those that
 * depend on the plot's state. Texts that depend on the plot start empty, because PlotPopup.Refresh
 * fills them and chooses what is visible.
 */
using Fieldhollow.Game.UI.Helpers;
using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>The plot popup: a crop card on top, its effect, and the upgrade or state plaque below.</summary>
public static class PlotPopupTemplate
{
    static readonly Vector2 WindowSize = new(900, 1220);
    static readonly Vector2 CardSize = new(340, 460);
    /// <summary>
    /// The card's centre. With a height of 460 it reaches from -400 to 60, which leaves room for
    /// the name and level above and the effect text below.
    /// </summary>
    const float CardY = -170;
    /// <summary>
    /// Shared by the button area and the loading spinner, so the spinner appears where the buttons
    /// were; the tutorial arrow is placed relative to it.
    /// </summary>
    const float ButtonsY = 430;

    public static void Register(ResourceStore resources)
    {
        var path = UITemplates.PopupPath(UIType.PlotPopup);
        UITemplates.RegisterOnce(resources, path, Build);
    }

    static void Build(SceneObject root)
    {
        var resources = root.Scene.Host.Resources;
        var window = PopupFrame.BuildManaged(root, WindowSize, new Vector2(0, 20));
        // Taps beside the card still reach the board (another plot's card); a tap on the card itself, its close
        // or upgrade button, must not also open the card of the plot that lies beneath it.
        window.Tag = SquareSelector.SelectionBlockTag;
        // The frame has to supply a child named "Dim". The lookup has no fallback, so renaming
        // that child breaks the build of this popup.
        var dim = root.FindChild("Dim")!;
        var backgroundClose = dim.AddComponent<Button>();
        // White tints keep the backdrop's look unchanged when it is pressed or when the tutorial
        // makes it non-interactable.
        backgroundClose.DisabledTint = Color32.White;
        backgroundClose.PressedTint = Color32.White;

        var name = UiArt.LabelAt(root, "CropName", "", new Vector2(640, 100), new Vector2(0, -520), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var level = UiArt.LabelAt(root, "Level", "", new Vector2(500, 60), new Vector2(0, -445), Theme.BodySize, Theme.TextMuted, Theme.TitleFont);
        // Derived from the window size, this lands at (410, -550), inside the top right corner.
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 40, -WindowSize.Y / 2 + 60));

        // The crop card: rarity background, stars, the crop or bare soil.
        var card = UiArt.Centered(root, "CropCard", CardSize, new Vector2(0, CardY));
        var cardImage = card.AddComponent<Image>();
        // Only a starting picture; Refresh replaces it with the background for the crop's rarity
        // and uses this same rarity when there is no crop.
        cardImage.Sprite = PlotUiParts.Background(resources, CropRarity.Abundant);
        cardImage.RaycastTarget = false;
        var stars = PlotUiParts.Stars(card, "Stars", 44, new Vector2(0, -CardSize.Y / 2 + 62));
        var iconParent = UiArt.Centered(card, "IconParent", new Vector2(250, 250), new Vector2(0, 20));
        var iconRoot = UiArt.Stretched(iconParent, "IconRoot");
        var barren = BuildBarrenSoil(card);
        // A child of the root rather than the card, so CardY has to be added in: the button sits
        // at (164, -370), on the card's top right corner.
        var info = PlotUiParts.InfoButton(root, "CropInfoButton", 78, new Vector2(CardSize.X / 2 - 6, CardY - CardSize.Y / 2 + 30));

        var effect = UiArt.LabelAt(root, "SpecialEffect", "", new Vector2(760, 130), new Vector2(0, 140), Theme.BodySize, Theme.TextDark);
        effect.Wrap = true;

        var claimed = BuildClaimedState(root, out var claimedBy);

        // The alternatives below share this container and largely the same spot, relying on
        // PlotPopupView to show only what fits together. PlotPopup hides the container as a whole
        // while an upgrade is running.
        var buttons = UiArt.Centered(root, "Buttons", new Vector2(780, 180), new Vector2(0, ButtonsY));
        var (upgrade, price) = PlotUiParts.CoinButton(buttons, "UpgradeButton", new Vector2(640, 150), Vector2.Zero,
            Theme.Leaf, Theme.LeafDark, Theme.TextLight, PlotTexts.Get("UI_Button_Upgrade"));
        var (disabled, disabledPrice) = PlotUiParts.CoinButton(buttons, "UpgradeDisabledButton", new Vector2(640, 150), Vector2.Zero,
            PlotUiParts.Grey, PlotUiParts.GreyDark, PlotUiParts.GreyText, PlotTexts.Get("UI_Button_Upgrade"));
        // The grey button gets no click listener in PlotPopup, so it shouldn't react visibly to a
        // press either.
        disabled.PressedTint = Color32.White;
        disabled.Face!.ShadowColor = new Color32(60, 38, 18, 50);
        var sow = PlotUiParts.Plaque(buttons, "LandToSowText", PlotTexts.Get("UI_Popup_Plot_LandToSow"), new Vector2(640, 120), Vector2.Zero,
            Theme.CreamDeep, Theme.Wood, Theme.TextDark);
        // This plaque and the harvest one can be visible together, so they are stacked: this one
        // covers -100 to 20 and the harvest plaque 27 to 113, leaving a gap of 7.
        var full = PlotUiParts.Plaque(buttons, "FullyUpgradedText", PlotTexts.Get("UI_Popup_Plot_FullyUpgraded"), new Vector2(640, 120), new Vector2(0, -40),
            Theme.Wheat, Theme.WheatDark, Theme.TextDark);
        var harvest = PlotUiParts.Plaque(buttons, "LandToHarvestText", PlotTexts.Get("UI_Popup_Plot_LandToHarvest"), new Vector2(560, 86), new Vector2(0, 70),
            Theme.Meadow, Theme.LeafDark, Theme.TextDark);
        var harvested = PlotUiParts.Plaque(buttons, "HarvestedText", PlotTexts.Get("UI_Popup_Plot_Harvested"), new Vector2(640, 120), Vector2.Zero,
            Theme.Meadow, Theme.LeafDark, Theme.TextDark);

        // Placed on the root, not in the button container, because it has to stay visible while
        // that container is hidden.
        var loading = UiArt.Icon(root, "LoadingIndicator", IconArt.Spinner, new Vector2(130, 130), new Vector2(0, ButtonsY));
        loading.Color = Theme.Wood;
        loading.SceneObject.AddComponent<Spinner>();
        loading.SceneObject.SetActive(false);

        var tutorial = BuildTutorialArrow(root, new Vector2(0, ButtonsY - 150));

        // PlotPopup reaches these fields through null checks, so a part forgotten here raises no
        // error: a button would simply not respond and a text would stay empty.
        root.AddComponent<PlotPopup>(p =>
        {
            p.cropNameText = name;
            p.plotLevelText = level;
            p.specialEffectText = effect;
            p.barrenPlotImage = barren;
            p.iconParent = iconParent;
            p.iconRoot = iconRoot;
            p.iconBackground = cardImage;
            p.upgradePriceText = price;
            p.upgradePriceDisabledText = disabledPrice;
            // Plaque returns the text, which sits on a child label. Its parent is the whole
            // plaque; toggling the label alone would leave an empty coloured patch behind.
            p.landToSowText = sow.SceneObject.Parent;
            p.upgradeButton = upgrade;
            p.upgradeDisabledButton = disabled.SceneObject;
            p.fullyUpgradedText = full.SceneObject.Parent;
            p.landToHarvestText = harvest.SceneObject.Parent;
            p.harvestedText = harvested.SceneObject.Parent;
            p.claimedState = claimed;
            p.claimedByText = claimedBy;
            p.cropInfoButton = info;
            p.buttonParent = buttons;
            p.loadingIndicator = loading.SceneObject;
            p.rarityStars = stars;
            p.tutorialIndicator = tutorial;
            p.closeButton = close;
            p.backgroundClosingButton = backgroundClose;
        });
        // Hidden until PlotPopup decides. The bare soil and the icon parent are left out because
        // Refresh switches them as opposites.
        foreach (var o in new[] { sow.SceneObject.Parent, full.SceneObject.Parent, harvest.SceneObject.Parent, harvested.SceneObject.Parent, disabled.SceneObject, upgrade.SceneObject, claimed, info.SceneObject, tutorial })
            o?.SetActive(false);
    }

    /// <summary>A patch of tilled soil with furrows, for a plot without a crop.</summary>
    static SceneObject BuildBarrenSoil(SceneObject card)
    {
        var soil = UiArt.Centered(card, "BarrenPlotImage", new Vector2(250, 170), new Vector2(0, 40));
        UiArt.Patch(soil, Color32.FromHex("#8B5E3C"), 70, 8, Color32.FromHex("#6B4428"), shadow: Theme.Shadow, shadowOffset: new Vector2(0, 10));
        for (int i = 0; i < 3; i++)
        {
            // The three furrows lie at -40, 0 and 40, evenly spaced around the middle of the soil.
            var furrow = UiArt.Centered(soil, "Furrow" + i, new Vector2(170, 16), new Vector2(0, -40 + i * 40));
            UiArt.Patch(furrow, Color32.FromHex("#6B4428"), 8);
        }
        // Lies just above the top furrow: the seed ends at -51 and the furrow begins at -48.
        var sprout = UiArt.Centered(soil, "Seed", new Vector2(26, 18), new Vector2(40, -60));
        UiArt.Patch(sprout, Color32.FromHex("#E8C070"), 9);
        return soil;
    }

    /// <summary>A barn-red ribbon: "Claimed by" and the claimant's name.</summary>
    static SceneObject BuildClaimedState(SceneObject root, out Text claimedBy)
    {
        // Fits between the effect text, which ends at 205, and the button container, which starts
        // at 340: the ribbon covers 214 to 310.
        var ribbon = UiArt.Centered(root, "ClaimedState", new Vector2(700, 96), new Vector2(0, 262));
        UiArt.Patch(ribbon, Theme.BarnRed, 30, 5, Theme.BarnRedDark, shadow: Theme.ButtonShadow, shadowOffset: new Vector2(0, 8));
        var label = UiArt.LabelAt(ribbon, "Label", PlotTexts.Get("UI_Popup_Plot_ClaimedBy"), new Vector2(260, 70), new Vector2(-190, -3),
            Theme.SmallSize + 4, Theme.TextLight, Theme.TitleFont);
        label.Wrap = false;
        // Starts empty and is handed out so that Refresh can write the claimant's name. It begins
        // at -50, 10 to the right of where the fixed label ends.
        claimedBy = UiArt.ButtonText(ribbon, "ClaimedBy", "", new Vector2(380, 70), new Vector2(140, -3), Theme.BodySize, Theme.TextLight, Theme.BarnRedDark);
        return ribbon;
    }

    /// <summary>A wheat-gold arrow bobbing over the upgrade button.</summary>
    static SceneObject BuildTutorialArrow(SceneObject root, Vector2 offset)
    {
        var arrow = UiArt.Centered(root, "TutorialIndicator", new Vector2(110, 110), offset);
        // The movement goes on this inner object, while the outer one holds the position and is
        // what PlotPopup switches on and off.
        var inner = UiArt.Stretched(arrow, "Arrow");
        inner.AddComponent<Bounce>();
        // Points are fractions of the part's size with y downwards, so the head's tip at (0.5, 1)
        // points down at the button. The stem ends at 0.5 and the head starts at 0.45, an overlap
        // that leaves no gap between them.
        foreach (var (partName, points) in new (string, Vector2[])[]
                 {
                     ("Stem", [new(0.3f, 0), new(0.7f, 0), new(0.7f, 0.5f), new(0.3f, 0.5f)]),
                     ("Head", [new(0.05f, 0.45f), new(0.95f, 0.45f), new(0.5f, 1)]),
                 })
        {
            var part = UiArt.Stretched(inner, partName);
            UiArt.RimmedPolygon(part, points, Theme.WheatDark, Theme.Wheat, 8);
        }
        return arrow;
    }
}
