/*
 * Builds the house video's object tree when the UI resource under Path is asked for. Build lays
 * out the framed screen, then the row above it and the bar and caption below, and finally hands
 * the pieces that change during play to a HouseVideoReel on the root. CropArt picks the crop
 * pictures from the economy, and HouseVideoShots turns them into the scenes inside the screen.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>
/// The house video: a full-window screen on its own canvas above the HUD and every popup (the error popup
/// still goes over it), with the countdown, a close button, the progress along its foot and the caption
/// that says it is no advertisement.
/// </summary>
public static class HouseVideoTemplate
{
    public const string Path = "UI/HouseVideo";
    public const int SortOrder = UITemplates.ErrorPopupSortOrder - 40;

    /// <summary>
    /// The frame, the top row, the foot and the done badge follow this size, but horizontal offsets
    /// and the progress width are fixed numbers, so a new width means adjusting those by hand.
    /// </summary>
    static readonly Vector2 ScreenSize = new(980, 1500);
    static readonly Color32 Backdrop = new(30, 22, 14, 240);

    public static void Register(ResourceStore resources) => UITemplates.RegisterOnce(resources, Path, Build);

    static void Build(SceneObject root)
    {
        root.Name = "HouseVideo";
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        UiArt.Dim(root, Backdrop);

        var frame = UiArt.Centered(root, "Frame", ScreenSize + new Vector2(28, 28), new Vector2(0, -30));
        UiArt.Patch(frame, Theme.WoodDark, Theme.PanelRadius + 10, 6, Theme.Wood, Theme.Shadow, new Vector2(0, 14));
        var screen = UiArt.Centered(frame, "Screen", ScreenSize, Vector2.Zero);
        UiArt.Patch(screen, Theme.Sky, Theme.PanelRadius);
        // Clips what sits under the screen, the shots and the done badge, to its rectangle.
        screen.AddComponent<RectMask>();
        var (stages, harvest) = CropArt();
        var shots = HouseVideoShots.Build(screen, stages, harvest);

        // Y grows downwards from the centre. The frame sits at -30, so the screen's upper edge is
        // -750 - 30 = -780, and the row's centre lies 92 above it at -872.
        float top = -ScreenSize.Y / 2 - 30 - 92;
        var badge = UiArt.Centered(root, "Badge", new Vector2(330, 84), new Vector2(-340, top));
        UiArt.Patch(badge, Theme.BarnRed, 42, 5, Theme.BarnRedDark);
        UiArt.ButtonText(badge, "Label", UIText.Get("UI_Video_Badge"), new Vector2(290, 64), new Vector2(0, -2), Theme.SmallSize + 2, Theme.TextLight, Theme.BarnRedDark);

        var bubble = UiArt.Centered(root, "Countdown", new Vector2(104, 104), new Vector2(300, top));
        bubble.AddComponent<Shape>(s =>
        {
            s.Kind = ShapeKind.Circle;
            s.Color = new Color32(255, 253, 246, 40);
            s.RaycastTarget = false;
        });
        var count = UiArt.ButtonText(bubble, "Seconds", "15", new Vector2(96, 80), new Vector2(0, -2), 54, Theme.TextLight, Theme.WoodDark);
        var close = PlotUiParts.CloseButton(root, new Vector2(430, top));

        // The screen's lower edge is 750 - 30 = 720, which puts the bar at 790 and the caption at
        // 860.
        float foot = ScreenSize.Y / 2 - 30 + 70;
        var track = UiArt.Centered(root, "Progress", new Vector2(900, 28), new Vector2(0, foot));
        UiArt.Patch(track, new Color32(255, 253, 246, 45), 14);
        var fillImage = UiArt.HorizontalFill(track, 4, Theme.Wheat);
        var caption = UiArt.LabelAt(root, "Caption", UIText.Get("UI_Video_HouseCaption"), new Vector2(900, 60), new Vector2(0, foot + 70), Theme.SmallSize, new Color32(255, 246, 228, 210));
        caption.Wrap = false;

        var done = UiArt.Centered(screen, "Done", new Vector2(640, 120), new Vector2(0, ScreenSize.Y / 2 - 110));
        UiArt.Patch(done, Theme.Leaf, 60, 6, Theme.LeafDark, Theme.Shadow, new Vector2(0, 8));
        UiArt.ButtonText(done, "Label", UIText.Get("UI_Video_RewardUnlocked"), new Vector2(580, 90), new Vector2(0, -4), Theme.ButtonSize, Theme.TextLight, Theme.LeafDark);
        // Stays hidden until something activates it; the reel holds it as doneBadge.
        done.SetActive(false);

        root.AddComponent<HouseVideoReel>(r =>
        {
            r.countdownText = count;
            r.progressFill = fillImage;
            r.closeButton = close;
            r.shots = shots;
            r.doneBadge = done;
            r.countdownRoot = bubble;
        });
    }

    /// <summary>The growth stages of the economy's first crops (the start crops first), and their fullest looks.</summary>
    static (Func<int, string[]> Stages, string[] Harvest) CropArt()
    {
        var economy = DIContainer.Economy;
        // Blanks and repeats go before Take, so they use up no plot: start crops A, B and economy
        // crops B, C give A, B, C. Without an economy the list is empty.
        var names = (economy?.GetStartCrops() ?? [])
            .Concat(economy?.EconomyData.Items.Where(i => i.Type == Fieldhollow.Protocol.ItemType.Crop).Select(i => i.ID) ?? [])
            .Where(n => n.Length > 0).Distinct().Take(HouseVideoShots.Plots).ToArray();
        // With no crops each plot gets a single leaf stage and the harvest is empty, so neither
        // length may be assumed.
        if (names.Length == 0) return (_ => [IconArt.Leaf], []);
        string[] Stages(int plot)
        {
            // Wraps round when crops are fewer than plots: with two names, plots 0 to 3 show 0, 1,
            // 0, 1.
            var name = names[plot % names.Length];
            return Enumerable.Range(1, Art.Items.CropArt.StageCount).Select(s => ItemArtPaths.CropStage(name, s)).ToArray();
        }
        var harvest = names.Select(n => ItemArtPaths.CropStage(n, int.MaxValue)).ToArray();
        return (Stages, harvest);
    }
}
