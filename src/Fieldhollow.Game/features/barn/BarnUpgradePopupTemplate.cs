/*
 * Builds the barn popup's object tree in code and hands its pieces to a BarnUpgradePopup
 * component. Register stores Build under the popup's path; Build lays out the frame, the picture,
 * the two state panels, the button and the spinner. BuildPicture stacks the barn's layers and has
 * BuildCelebration make the burst and its animator. Texts that depend on the level are left empty
 * here, and BarnUpgradePopup.UpdateState fills them in.
 */
using Fieldhollow.Game.UI.Motion;
using Fieldhollow.Game.UI.Helpers;
using Fieldhollow.Game.Boards.Plots.Popups;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Board;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>
/// The barn popup: the barn as it stands now on a patch of meadow, what it pays per landing now and after the
/// next level, and the upgrade button with its gem price; or the fully upgraded plaque.
/// </summary>
public static class BarnUpgradePopupTemplate
{
    static readonly Vector2 WindowSize = new(900, 1320);
    const float PictureScale = 2f;
    /// <summary>
    /// Offsets are from the parent's centre with y growing downwards, so a negative y lies above
    /// the middle.
    /// </summary>
    static readonly Vector2 PictureCentre = new(0, -300);
    const float ButtonY = 470;

    public static void Register(ResourceStore resources)
    {
        var path = UITemplates.PopupPath(UIType.BarnUpgradePopup);
        UITemplates.RegisterOnce(resources, path, Build);
    }

    static void Build(SceneObject root)
    {
        var resources = root.Scene.Host.Resources;
        // Registered first because BuildPicture uses the barn and level part art further down.
        BoardArt.Register(resources);
        BarnLevelArt.Register(resources);
        PopupFrame.BuildManaged(root, WindowSize);
        // The "Dim" object has to exist by now, so this must stay after BuildManaged; a missing
        // one would fail here.
        var backgroundClose = root.FindChild("Dim")!.AddComponent<Button>();
        backgroundClose.PressedTint = Color32.White;
        backgroundClose.DisabledTint = Color32.White;
        // The window's top edge is at -660, so the title's centre lands at -660 + 82 = -578.
        UiArt.LabelAt(root, "Title", BarnTexts.Get(BarnTexts.Title), new Vector2(640, 110), new Vector2(0, -WindowSize.Y / 2 + 82),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 40, -WindowSize.Y / 2 + 60));

        var (picture, celebration) = BuildPicture(root, resources);

        // Children are placed from this panel's own centre, 290 below the window's. The next level
        // text at -310 therefore sits at -20 in the window.
        var available = UiArt.Centered(root, "UpgradeAvailableState", new Vector2(WindowSize.X - 60, 760), new Vector2(0, 290));
        var nextLevel = UiArt.LabelAt(available, "NextLevelText", "", new Vector2(760, 90), new Vector2(0, -310), Theme.HeadingSize - 6, Theme.TextDark, Theme.TitleFont);
        var current = PlotUiParts.Plaque(available, "CurrentGemGainText", "", new Vector2(680, 92), new Vector2(0, -190),
            Theme.CreamDeep, Theme.Wood, Theme.TextMuted);
        var arrow = UiArt.Centered(available, "Arrow", new Vector2(70, 54), new Vector2(0, -112));
        // Corners are fractions of the arrow's box: two at the top and one at the bottom middle,
        // so it points from the current gain down to the next.
        UiArt.Polygon(arrow, [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1)], Theme.LeafDark);
        var next = PlotUiParts.Plaque(available, "NextGemGainText", "", new Vector2(720, 104), new Vector2(0, -30),
            Theme.Meadow, Theme.LeafDark, Theme.TextDark);

        // Kept apart from the button itself so the popup can swap the whole group for the spinner,
        // which sits at the same ButtonY.
        var buttonParent = UiArt.Centered(root, "UpgradeButtonParent", new Vector2(600, 170), new Vector2(0, ButtonY));
        var button = UiArt.Button(buttonParent, "UpgradeButton", "", new Vector2(560, 150), Vector2.Zero, Theme.Leaf, Theme.LeafDark);
        var label = button.SceneObject.FindChild("Label")!;
        // Moved left to make room: the label spans -255 to -5, the gem 18 to 102 and the price 95
        // to 265, within the button's half width of 280.
        label.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(250, 100), new Vector2(-130, -4));
        label.GetComponent<Text>()!.Content = BarnTexts.Get(BarnTexts.Upgrade);
        UiArt.Icon(button.SceneObject, "Gem", ItemArtPaths.CurrencyTiers + "Gems/0", new Vector2(84, 84), new Vector2(60, -4));
        var price = UiArt.ButtonText(button.SceneObject, "Price", "", new Vector2(170, 100), new Vector2(180, -4), Theme.ButtonSize + 4, Theme.TextLight, Theme.LeafDark);

        var spinner = UiArt.Icon(root, "LoadingSpinner", IconArt.Spinner, new Vector2(130, 130), new Vector2(0, ButtonY));
        spinner.Color = Theme.Wood;
        spinner.SceneObject.AddComponent<Spinner>();
        spinner.SceneObject.SetActive(false);

        var maxed = UiArt.Centered(root, "FullyUpgradedState", new Vector2(WindowSize.X - 60, 420), new Vector2(0, 260));
        PlotUiParts.Plaque(maxed, "MaxedText", BarnTexts.Get(BarnTexts.Maxed), new Vector2(740, 130), new Vector2(0, -40),
            Theme.Wheat, Theme.WheatDark, Theme.TextDark);
        foreach (var (x, s) in new[] { (-160f, 60f), (0f, 84f), (160f, 60f) })
        {
            var star = UiArt.Icon(maxed, "Star", ItemArtPaths.Particles + "Star", new Vector2(s), new Vector2(x, 100));
            star.Color = PlotUiParts.StarGold;
        }
        maxed.SetActive(false);

        // BarnUpgradePopup.Awake adds its listeners through the button fields and skips null ones,
        // so they must be set before it runs.
        root.AddComponent<BarnUpgradePopup>(p =>
        {
            p.fullyUpgradedState = maxed;
            p.upgradeAvailableState = available;
            p.nextLevelText = nextLevel;
            p.currentGemGainText = current;
            p.nextGemGainText = next;
            p.upgradeButton = button;
            p.upgradeButtonParent = buttonParent;
            p.loadingSpinner = spinner.SceneObject;
            p.upgradeButtonText = price;
            p.upgradeAnimation = celebration;
            p.barnPicture = picture;
            p.closeButton = close;
            p.backgroundClosingButton = backgroundClose;
        });
    }

    /// <summary>The barn on its meadow, with its level parts laid over it exactly as on the board, and the level-up burst.</summary>
    static (BarnPicture Picture, Animator Celebration) BuildPicture(SceneObject root, ResourceStore resources)
    {
        var area = UiArt.Centered(root, "BarnPicture", new Vector2(620, 520), PictureCentre);
        var meadow = UiArt.Centered(area, "Meadow", new Vector2(640, 210), new Vector2(0, 165));
        UiArt.Patch(meadow, Theme.Meadow, 95, 6, Theme.MeadowDark);

        // Created before the barn so that the glow lies behind it.
        var celebration = BuildCelebration(area);

        var barn = UiArt.Centered(area, "Barn", new Vector2(620, 520), Vector2.Zero);
        // The tile centre both canvases are laid out round, in the picture's own coordinates.
        var origin = new Vector2(0, 150);
        // Creation order is layer order: behind, building, front. Parts with a negative
        // SortingOrder go into the first, the others into the last.
        var behind = UiArt.Stretched(barn, "Behind");
        // Drawn at 560 by 600 with its centre at y = 150 + (150 - 230) * 2 = -10, which puts the
        // origin 230 unscaled units below the image's top.
        var building = UiArt.Icon(barn, "Building", BoardArt.Barn, new Vector2(280, 300) * PictureScale, origin + new Vector2(0, 150 - 230) * PictureScale);
        building.PreserveAspect = false;
        var front = UiArt.Stretched(barn, "Front");
        var picture = barn.AddComponent<BarnPicture>(p => p.barn = barn);
        // Puts the point 320 unscaled units below the part canvas's top on the origin, whatever
        // the canvas height; a height of 640 would centre it exactly there. Changing the 320
        // shifts the parts against the building.
        var partCentre = origin + new Vector2(0, BarnLevelArt.Height / 2f - 320) * PictureScale;
        foreach (var part in BarnLevelArt.Parts)
        {
            var image = UiArt.Icon(part.SortingOrder < 0 ? behind : front, "Barn" + part.Name, part.Path,
                new Vector2(BarnLevelArt.Width, BarnLevelArt.Height) * PictureScale, partCentre);
            image.PreserveAspect = false;
            // Parts start hidden and are handed to BarnPicture in the order of BarnLevelArt.Parts.
            image.SceneObject.SetActive(false);
            picture.partImages.Add(image);
        }
        return (picture, celebration);
    }

    /// <summary>A golden glow that swells behind the barn while sparkles fly out of it: the level-up burst.</summary>
    static Animator BuildCelebration(SceneObject area)
    {
        var burst = UiArt.Centered(area, "UpgradeAnimation", new Vector2(520, 520), new Vector2(0, -40));
        var glow = UiArt.Stretched(burst, "Glow");
        var glowShape = glow.AddComponent<Shape>();
        glowShape.Kind = ShapeKind.Circle;
        glowShape.Color = new Color32(255, 214, 90, 160);
        glowShape.RaycastTarget = false;
        var sparkles = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            var s = UiArt.Icon(burst, "Sparkle" + i, ItemArtPaths.Particles + (i % 2 == 0 ? "Sparkle" : "Star"), new Vector2(i % 3 == 0 ? 70 : 48), Vector2.Zero);
            s.Color = i % 2 == 0 ? Theme.TextLight : Theme.Wheat;
            sparkles.Add(s.SceneObject);
        }
        var group = burst.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        // The burst covers the picture even at zero alpha, so it must not catch presses.
        group.BlocksRaycasts = false;

        const float seconds = 1.1f;
        var c = new AnimatorController().AddTrigger(BarnUpgradePopup.PlayTrigger);
        // Holds the burst invisible between plays.
        c.AddState("Idle", loop: true).Custom((_, _) => group.Alpha = 0).Duration = 1;
        c.DefaultState = "Idle";
        var play = c.AddState("Play");
        play.Duration = seconds;
        play.Custom((_, t) =>
        {
            float k = Math.Clamp(t / seconds, 0, 1);
            // Fades in over the first 15% of the time, about 0.17 seconds, then out slowly at
            // first. At k = 0.075 alpha is 0.5; at k = 0.575 it is 1 - 0.25 = 0.75.
            group.Alpha = k < 0.15f ? k / 0.15f : 1 - Easing.Evaluate(Ease.InQuad, (k - 0.15f) / 0.85f);
            // Grows from 0.4 to 1.3 times its size, fastest at the start.
            glow.Transform.LocalScale = new Vector2(0.4f + 0.9f * Easing.Evaluate(Ease.OutCubic, k));
            for (int i = 0; i < sparkles.Count; i++)
            {
                // Twelve sparkles stand 30 degrees apart, the whole ring turned by 0.3 radians.
                float angle = i / (float)sparkles.Count * MathF.Tau + 0.3f;
                // The final distance is 170, 220 or 270 by i % 3, so the ring looks uneven.
                float reach = (170 + (i % 3) * 50) * Easing.Evaluate(Ease.OutCubic, k);
                sparkles[i].RectTransform!.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                // Half a turn in all, with neighbours spinning opposite ways.
                sparkles[i].Transform.LocalRotation = k * 180 * (i % 2 == 0 ? 1 : -1);
            }
        });
        c.AddTransition(null, "Play").WhenTrigger(BarnUpgradePopup.PlayTrigger);
        c.AddTransition("Play", "Idle").AtEnd();
        var animator = burst.AddComponent<Animator>(a => a.Controller = c);
        // Keeps the burst running at normal speed when game time is slowed or stopped.
        animator.UseUnscaledTime = true;
        return animator;
    }
}
