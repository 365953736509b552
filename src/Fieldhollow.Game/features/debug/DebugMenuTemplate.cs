/*
 * Builds the debug menu's window from top to bottom: title and identity texts, the tool grid, the
 * forced dice, and a hidden page of mystery effects. The Tools table drives the grid, so a new
 * tool needs only a row there, and the dice move down when a row of buttons is added. DebugMenu is
 * added to the root last, once the controls it refers to exist. Button handlers therefore look the
 * menu up when pressed instead of capturing it. Offsets count from the window's centre, with
 * negative Y upwards.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>
/// The debug menu: a tall card with who this client is at the top, the tools as a grid of buttons grouped by
/// colour (green grants, wheat board changes, blue starts and tests, cream toggles) and the forced dice below.
/// </summary>
public static class DebugMenuTemplate
{
    static readonly Vector2 WindowSize = new(1000, 1500);
    static readonly Vector2 ButtonSize = new(300, 104);
    /// <summary>
    /// GridTop is the centre line of the first button row, so that row's upper edge lies at -462.
    /// </summary>
    const float Gap = 18, GridTop = -410;
    static readonly Color32 Blue = Color32.FromHex("#5B9BD5"), BlueDark = Color32.FromHex("#3A6F9E");

    /// <summary>Each tool's control name, label, colour and the menu operation it runs.</summary>
    static readonly (string Name, string Label, int Kind, Action<DebugMenu> Run)[] Tools =
    [
        ("AddCoinsButton", "+ Coins", 0, m => m.AddCoins()),
        ("AddGemsButton", "+ Gems", 0, m => m.AddGems()),
        ("AddRollsButton", "+ Rolls", 0, m => m.AddRolls()),
        ("DeductRollsButton", "No rolls", 0, m => m.DeductRolls()),
        ("AddGachaTokenButton", "+ Chest", 0, m => m.AddGachaToken()),
        ("UnlockAllPlayerPiecesButton", "All pieces", 0, m => m.UnlockAllPlayerPieces()),
        ("UnlockAllCropsButton", "All crops", 0, m => m.UnlockAllCrops()),
        ("UnlockAllDecosButton", "All decos", 0, m => m.UnlockAllDecos()),
        ("PlantAllPlotsButton", "Plant all", 1, m => m.PlantAllPlots()),
        ("UpgradeAllPlotsButton", "Upgrade all", 1, m => m.UpgradeAllPlots()),
        ("ExpandBoardButton", "Level up", 1, m => m.ExpandBoard()),
        ("MysteryEffectsButton", "Mystery cards", 1, m => m.ShowMysteryEffects()),
        ("LevelUpPopupButton", "Level-up show", 2, m => m.StartBoardLevelUpSequence()),
        ("FishingButton", "Fishing", 2, m => m.StartFishingMinigame()),
        ("BreakInButton", "Break-in", 2, m => m.StartBreakInMinigame()),
        ("TestPurchaseButton", "Test buy", 2, m => m.BuyTestIAP()),
        ("TestAdButton", "Test video", 2, m => m.ShowTestAd()),
        ("StatsHUDButton", "Stats", 3, m => m.ToggleStatsHUD()),
        ("CameraFollowButton", "Cam follow", 3, m => m.ToggleCameraFollow()),
        ("HideUIButton", "Hide HUD", 3, m => m.ToggleUIMain()),
        ("VisitTutorialsButton", "Visit hints", 3, m => m.ToggleVisitTutorials()),
    ];

    /// <summary>
    /// The path is derived from UIType.DebugMenu, the same key the HUD button passes to ShowUI.
    /// </summary>
    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.DebugMenu), Build);

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        // The upper edge is at -750, so the title's centre comes to -668.
        var top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", "Debug tools", new Vector2(640, 110), new Vector2(0, top + 82), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 40, top + 60));
        var environment = UiArt.LabelAt(root, "EnvironmentText", "", new Vector2(880, 60), new Vector2(0, top + 190), Theme.BodySize, Theme.TextMuted);
        var device = UiArt.LabelAt(root, "DeviceIdText", "", new Vector2(880, 60), new Vector2(0, top + 250), Theme.BodySize, Theme.TextMuted);

        var buttons = new Dictionary<string, Button>();
        for (int i = 0; i < Tools.Length; i++)
        {
            var (name, label, kind, run) = Tools[i];
            // Kind 3 has no arm of its own: it and any other unlisted number take the wood
            // colours.
            var (face, lip) = kind switch
            {
                0 => (Theme.Leaf, Theme.LeafDark),
                1 => (Theme.Wheat, Theme.WheatDark),
                2 => (Blue, BlueDark),
                _ => (Theme.Wood, Theme.WoodDark),
            };
            // Three columns at X -318, 0 and 318, with rows 122 apart. Tool 4 has remainder 1 and
            // quotient 1, so it sits at X 0, Y -288. The integer division must come before the
            // multiplication, or buttons in one row would step downwards.
            var offset = new Vector2((i % 3 - 1) * (ButtonSize.X + Gap), GridTop + i / 3 * (ButtonSize.Y + Gap));
            var button = UiArt.Button(root, name, label, ButtonSize, offset, face, lip, Theme.ButtonSize - 8);
            // The tuple is unpacked inside the loop body, so this handler keeps its own run rather
            // than sharing the last one.
            button.OnClick.AddListener(() => { if (root.GetComponent<DebugMenu>() is { } menu) run(menu); });
            // Kept by name because the test ad button is fetched below by its literal name;
            // renaming that row alone would throw there.
            buttons[name] = button;
        }

        // Adding 2 before dividing rounds the row count up. The 21 tools give 7 rows, so the label
        // sits at -410 + 854 + 40 = 484 and the fields at 584, ending at 636. A 22nd tool starts
        // an eighth row and pushes the fields' lower edge to 758, past the window's edge at 750.
        var diceY = GridTop + (Tools.Length + 2) / 3 * (ButtonSize.Y + Gap) + 40;
        UiArt.LabelAt(root, "DiceLabel", "Forced dice (1-6)", new Vector2(880, 60), new Vector2(0, diceY), Theme.BodySize, Theme.TextDark);
        // The two fields and the roll button reuse the grid's column spacing, so they line up
        // under the three columns.
        var first = DieInput(root, "FirstDieInput", new Vector2(-(ButtonSize.X + Gap), diceY + 100));
        var second = DieInput(root, "SecondDieInput", new Vector2(0, diceY + 100));
        var roll = UiArt.GreenButton(root, "DebugRollButton", "Roll", ButtonSize, new Vector2(ButtonSize.X + Gap, diceY + 100));
        roll.OnClick.AddListener(() => root.GetComponent<DebugMenu>()?.DebugRoll());

        var mystery = MysteryPage(root);

        // Awake attaches Hide to closeButton, so the button has to be assigned in this callback
        // for it to work.
        root.AddComponent<DebugMenu>(m =>
        {
            m.mysteryEffects = mystery;
            m.environmentText = environment;
            m.deviceIdText = device;
            m.firstDieInput = first;
            m.secondDieInput = second;
            m.rollButton = roll;
            m.testAdButton = buttons["TestAdButton"];
            m.closeButton = close;
        });
    }

    /// <summary>A page over the tools, hidden until asked for, with the effect buttons made when it opens.</summary>
    static MysteryEffectsDebugMenu MysteryPage(SceneObject root)
    {
        // The page spans Y -490 to 710, which covers the whole grid and the dice row but leaves
        // the title visible.
        var page = UiArt.Centered(root, "MysteryEffects", new Vector2(WindowSize.X - 60, WindowSize.Y - 300), new Vector2(0, 110));
        UiArt.Patch(page, Theme.Cream, 30, 5, Theme.Wood).RaycastTarget = true; // the tools underneath stay untouched
        UiArt.LabelAt(page, "Title", "Mystery cards", new Vector2(800, 70), new Vector2(0, -520), Theme.HeadingSize, Theme.TextDark, Theme.TitleFont);
        var buttons = UiArt.Stretched(page, "Buttons");
        var back = UiArt.Button(page, "BackButton", "Back", ButtonSize, new Vector2(0, 480), Theme.Wood, Theme.WoodDark, Theme.ButtonSize - 8);
        var menu = page.AddComponent<MysteryEffectsDebugMenu>(p =>
        {
            p.buttonRoot = buttons;
            p.backButton = back;
            // DebugMenu is not on the root yet when this is assigned, so it is looked up when an
            // effect is chosen.
            p.onEffect = id => root.GetComponent<DebugMenu>()?.ApplyMysteryEffect(id);
        });
        // Hidden only after it is wired up; ShowMysteryEffects switches it on.
        page.SetActive(false);
        return menu;
    }

    static TextInput DieInput(SceneObject parent, string name, Vector2 offset)
    {
        var o = UiArt.Centered(parent, name, ButtonSize, offset);
        var box = UiArt.Patch(o, Theme.Cream, 30, 5, Theme.Wood);
        box.RaycastTarget = true; // the field takes the tap that focuses it
        var textObject = o.CreateUiChild("Text");
        textObject.RectTransform!.Stretch(24, 8, 24, 8);
        var text = UiArt.Label(textObject, "", Theme.HeadingSize, Theme.TextDark, Theme.TitleFont);
        // Automatic sizing and wrapping are off, so the digit keeps the heading size on a single
        // line.
        text.AutoSize = false;
        text.Wrap = false;
        var placeholderObject = o.CreateUiChild("Placeholder");
        placeholderObject.RectTransform!.Stretch(24, 8, 24, 8);
        var placeholder = UiArt.Label(placeholderObject, "die", Theme.BodySize, Theme.TextMuted);
        // The placeholder lies over the box and must let the tap through to it.
        placeholder.RaycastTarget = false;
        return o.AddComponent<TextInput>(i =>
        {
            i.TextComponent = text;
            i.Placeholder = placeholder;
            // One integer character still admits 0 and 7 to 9, so the range from 1 to 6 is
            // enforced by DebugDice.TryRead, not by the field.
            i.CharacterLimit = 1;
            i.ContentType = InputContentType.Integer;
            i.CaretColor = Theme.WoodDark;
            i.TargetGraphic = box;
        });
    }
}
