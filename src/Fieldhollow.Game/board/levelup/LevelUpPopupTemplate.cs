/*
 * Builds the level-up popup and its reward card in code and registers both with the resource
 * store. Register has to run before the popup opens, because LevelUpPopup creates its cards from
 * the RewardTemplate path. Build and BuildReward each assemble their visuals first and add the
 * controlling component last, handing it the objects it will fill or toggle. Offsets count from
 * the centre with y growing downwards, so the title sits at -590 and the claim button at 650.
 */
using Fieldhollow.Game.UI.Helpers;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>The level-up popup: a sunburst behind the card, the new level's badge, the reward rows and the claim button.</summary>
public static class LevelUpPopupTemplate
{
    public const string RewardTemplate = "UI/LevelUp/RewardItem";
    static readonly Vector2 WindowSize = new(980, 1420);
    static readonly Vector2 RewardSize = new(250, 290);
    /// <summary>
    /// Leaves a gap of 30 between rows, as a card is 290 high.
    /// </summary>
    const float RowSpacing = 320;
    const float RewardsY = 50;

    public static void Register(ResourceStore resources)
    {
        var path = UITemplates.PopupPath(UIType.LevelUpPopup);
        UITemplates.RegisterOnce(resources, path, Build);
        UITemplates.RegisterOnce(resources, RewardTemplate, BuildReward);
    }

    static void Build(SceneObject root)
    {
        root.RectTransform!.Stretch();
        BuildSunburst(root);
        PopupFrame.BuildManaged(root, WindowSize, new Vector2(0, 30));
        // The sunburst was added before the frame, so the dimming layer would cover the rays
        // unless it is moved behind them.
        root.FindChild("Dim")?.SetAsFirstSibling();

        var title = UiArt.LabelAt(root, "Title", PlotTexts.Get("UI_Popup_LevelUp_Title"), new Vector2(760, 110), new Vector2(-60, -590),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        title.Wrap = false;
        // Works out to (380, -650), the upper right corner of the window.
        var badge = UiArt.Centered(root, "LevelBadge", new Vector2(170, 170), new Vector2(WindowSize.X / 2 - 110, -WindowSize.Y / 2 + 60));
        UiArt.RimmedPolygon(badge, PlotUiParts.StarPoints(0.62f), Theme.WheatDark, Theme.Wheat, 14);
        // Starts empty; LevelUpPopup.Initialize writes the number when the popup opens.
        var level = UiArt.Label(UiArt.Stretched(badge, "Level"), "", 64, Theme.TextLight, Theme.TitleFont);
        level.OutlineWidth = 4;
        level.OutlineColor = Theme.WheatDark;
        level.Wrap = false;
        badge.AddComponent<Bounce>(b => { b.height = 10; b.speed = 2.4f; });

        // Both row sets share the same centre and would overlap, but LevelUpPopupLayout places all
        // the cards of one level-up in just one of them.
        var six = UiArt.Centered(root, "SixItemsRows", new Vector2(WindowSize.X - 80, RowSpacing * 3), new Vector2(0, RewardsY));
        var four = UiArt.Centered(root, "FourItemsRows", new Vector2(WindowSize.X - 80, RowSpacing * 2), new Vector2(0, RewardsY));
        var sixRows = Rows(six, 3);
        var fourRows = Rows(four, 2);

        var claim = UiArt.GreenButton(root, "ClaimButton", PlotTexts.Get("UI_Button_Claim"), new Vector2(480, Theme.ButtonHeight),
            new Vector2(0, WindowSize.Y / 2 - 60));
        // Hidden until LevelUpPopup.Update finds both the answer and the reward display done.
        claim.SceneObject.SetActive(false);

        // The popup's Awake attaches the claim handler to button and skips a null one, so the
        // reference must be in place by then.
        root.AddComponent<LevelUpPopup>(p =>
        {
            p.button = claim;
            p.rewardPrefab = RewardTemplate;
            p.levelText = level;
            p.sixItemsRows.AddRange(sixRows);
            p.fourItemsRows.AddRange(fourRows);
        });
    }

    static List<SceneObject> Rows(SceneObject parent, int count)
    {
        var rows = new List<SceneObject>();
        // Rows are spread evenly around the parent's centre: three rows sit at -320, 0 and 320,
        // two rows at -160 and 160.
        for (int i = 0; i < count; i++)
            rows.Add(UiArt.Centered(parent, "Row" + i, new Vector2(parent.RectTransform!.SizeDelta.X, RowSpacing),
                new Vector2(0, (i - (count - 1) / 2f) * RowSpacing)));
        return rows;
    }

    /// <summary>Slowly turning rays of light behind the card.</summary>
    static void BuildSunburst(SceneObject root)
    {
        var rays = UiArt.Centered(root, "Sunburst", new Vector2(2200, 2200), new Vector2(0, 30));
        var shape = rays.AddComponent<Shape>();
        shape.Kind = ShapeKind.Polygon;
        const int count = 20;
        var points = new Vector2[count * 3];
        // Each ray is a triangle of three consecutive points: the centre and two points on the
        // rim, in coordinates from 0 to 1 across the shape.
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            // Half the width of a ray. With 20 rays the step is 18 degrees, so each ray covers
            // about 8 and leaves about 10 free before the next.
            float w = MathF.Tau / count * 0.22f;
            points[i * 3] = new Vector2(0.5f, 0.5f);
            points[i * 3 + 1] = new Vector2(0.5f + 0.5f * MathF.Cos(a - w), 0.5f + 0.5f * MathF.Sin(a - w));
            points[i * 3 + 2] = new Vector2(0.5f + 0.5f * MathF.Cos(a + w), 0.5f + 0.5f * MathF.Sin(a + w));
        }
        shape.Points = points;
        shape.Color = new Color32(255, 236, 150, 46);
        // The rays reach far beyond the card, so they must not catch clicks.
        shape.RaycastTarget = false;
        rays.AddComponent<Spinner>(s => s.degreesPerSecond = 8);
    }

    static void BuildReward(SceneObject root)
    {
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), RewardSize, Vector2.Zero);
        var glow = UiArt.Stretched(root, "Glow");
        // Negative insets let the glow reach 18 past the card on each side.
        glow.RectTransform!.Stretch(-18, -18, -18, -18);
        UiArt.Patch(glow, new Color32(255, 236, 150, 110), 56);
        var card = UiArt.Stretched(root, "Card");
        UiArt.Patch(card, Color32.FromHex("#FFFBEF"), 40, 7, Theme.Wheat, shadow: Theme.Shadow, shadowOffset: new Vector2(0, 10));
        var background = UiArt.Stretched(card, "Background");
        background.RectTransform!.Stretch(14, 14, 14, 14);
        var image = background.AddComponent<Image>();
        // Alpha 0 keeps the image without a sprite from showing as a white block;
        // LevelUpPopupRewardItem.Initialize makes it opaque for crops only.
        image.Color = new Color32(255, 255, 255, 0);
        image.RaycastTarget = false;
        var iconRoot = UiArt.Centered(root, "IconRoot", new Vector2(170, 170), new Vector2(0, -28));
        var amount = UiArt.LabelAt(root, "Amount", "", new Vector2(220, 70), new Vector2(0, 100), Theme.HeadingSize - 6, Theme.TextLight, Theme.TitleFont);
        amount.OutlineWidth = 4;
        amount.OutlineColor = Theme.WoodDark;
        amount.Wrap = false;
        root.AddComponent<LevelUpPopupRewardItem>(r =>
        {
            r.iconRoot = iconRoot;
            r.amountText = amount;
            r.background = image;
        });
    }
}
