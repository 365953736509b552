/*
 * Builds the opening popup's object tree under the root it is given, back to front: dimmed night,
 * rays, ribbon, chest container, card rows, claim button. The containers for the chest and the
 * cards are left empty here. The GachaOpeningPopup component added at the end receives them
 * together with the template paths and the spacing it needs to fill them.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Props;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// The opening screen: a warm night with slow rays of light, the chest's name on a ribbon, the chest low in the
/// middle, the card rows above it and the claim button at the foot. Cards are drawn over the chest they come from.
/// </summary>
static class GachaOpeningPopupTemplate
{
    static readonly Color32 Night = new(40, 26, 16, 222);
    const float RowSpacing = 420;
    /// <summary>
    /// Cards are 270 by 356, so these steps leave 40 between neighbours and 64 between rows.
    /// </summary>
    const float CardSpacing = 310;

    public static void Build(SceneObject root)
    {
        root.RectTransform!.Stretch();
        UiArt.Dim(root, Night);
        var sun = UiArt.Icon(root, "Sunburst", GachaArt.Rays, new Vector2(2300, 2300), new Vector2(0, -120));
        sun.Color = new Color32(255, 214, 120, 30);
        sun.SceneObject.AddComponent<Spinner>(s => s.degreesPerSecond = 5);

        var ribbon = UiArt.Centered(root, "TitleRibbon", new Vector2(720, 130), new Vector2(0, -800));
        UiArt.Patch(ribbon, Theme.BarnRed, 40, 7, Theme.Wheat, new Color32(20, 10, 4, 120), new Vector2(0, 12));
        var title = UiArt.Label(UiArt.Stretched(ribbon, "Title"), "", Theme.TitleSize - 6, Theme.TextLight, Theme.TitleFont);
        title.RectTransform!.Stretch(30, 8, 30, 14);
        UiArt.Outlined(title, Theme.BarnRedDark).OutlineWidth = 4;

        var chestContainer = UiArt.Centered(root, "ChestContainer", GachaChestTemplate.Size, new Vector2(0, 470));

        // Created after ChestContainer, because sibling order is what puts the cards over the
        // chest.
        var rewards = UiArt.Centered(root, "Rewards", new Vector2(CardSpacing * 3, RowSpacing * 2), new Vector2(0, -240));
        var single = UiArt.Centered(rewards, "SingleRow", new Vector2(CardSpacing * 3, RowSpacing), new Vector2(0, 10));
        var rows = new List<SceneObject>();
        // Y grows downwards, so row 0 sits at -210 and row 1 at +210 inside Rewards. The list
        // therefore runs top to bottom.
        for (int r = 0; r < 2; r++)
            rows.Add(UiArt.Centered(rewards, "Row" + r, new Vector2(CardSpacing * 3, RowSpacing), new Vector2(0, (r - 0.5f) * RowSpacing)));

        var claim = UiArt.GreenButton(root, "ClaimButton", DIContainer.LocalizationService.GetText("UI_Button_Claim"),
            new Vector2(480, Theme.ButtonHeight), new Vector2(0, 830));
        // Starts hidden; the popup gets the object as claimButton to bring it up later.
        claim.SceneObject.SetActive(false);

        var popup = root.AddComponent<GachaOpeningPopup>(p =>
        {
            p.chestContainer = chestContainer;
            p.rewardsRoot = rewards;
            p.singleRowRewardContainer = single;
            p.rewardsContainers.AddRange(rows);
            p.rewardTemplate = GachaTemplates.RewardCard;
            p.cardSpacing = CardSpacing;
            p.rowSpacing = RowSpacing;
            p.claimButton = claim.SceneObject;
            // This list leaves out the default kind, whose path goes into defaultChestTemplate
            // instead.
            p.chestTemplates.AddRange(GachaTemplates.ChestTemplates());
            p.defaultChestTemplate = GachaTemplates.DefaultChest;
            p.titleText = title;
            p.titleRibbon = ribbon;
        });
        PopupAnimation.Attach(root, () => popup.DestroyItself());
    }
}
