/*
 * Turns presses in the debug menu into calls on the debug tools, the ad and purchase services, or
 * UIManager. Start fills in the identity texts, while Update keeps re-evaluating whether the ad
 * and roll buttons may be pressed. OnVisit steers the dice, the mystery effects and the visit
 * hints, since a visited farm allows different things from the player's own. Operations whose
 * effect has to be seen close the menu through Hide, called directly or passed on as a callback.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Features.Ads;
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>
/// The developer's menu of LOCAL and DEV builds: who and where this client is, the server's debug tools, forced
/// dice, direct starts of the minigames and the level-up, and the test aids. The tools decide; this presents them.
/// </summary>
public sealed class DebugMenu : BaseUI
{
    public const string TestPurchaseShopId = "SmallGemPack";
    public const string PurchaseOrigin = "DebugMenu";
    public const string TestAdPlacement = "DebugTestAd";
    public const string AdErrorKey = "UI_Popup_Error_AdError";
    /// <summary>The chest whose token the menu adds.</summary>
    public const string ChestTokenName = "BasicChest";

    // Set by the template.
    public Text? environmentText;
    public Text? deviceIdText;
    public TextInput? firstDieInput;
    public TextInput? secondDieInput;
    public Button? rollButton;
    public Button? testAdButton;
    public Button? closeButton;
    public MysteryEffectsDebugMenu? mysteryEffects;

    /// <summary>
    /// With no board, or a destroyed one, this is false, so the menu then behaves as on the own
    /// farm.
    /// </summary>
    static bool OnVisit => Board.Instance is { IsDestroyed: false, IsOwnBoard: false };

    protected override void Awake() => closeButton?.OnClick.AddListener(Hide);

    protected override void Start()
    {
        if (environmentText is not null) environmentText.Content = "Environment: " + GameLoader.Environment;
        if (deviceIdText is not null) deviceIdText.Content = "Device ID: " + DeviceIdMask.Mask(GamePlatform.DeviceId);
        // A visit rolls with the second die alone, so the first field is hidden there.
        firstDieInput?.SceneObject.SetActive(!OnVisit);
    }

    protected override void Update()
    {
        // Readiness is polled, which also switches the button back on after ShowTestAd has turned
        // it off.
        if (testAdButton is not null) testAdButton.Interactable = DIContainer.AdVideoService.ReadyToShowAd();
        // With an empty first field and "4" in the second, a visit can roll but the own farm
        // cannot.
        if (rollButton is not null) rollButton.Interactable = DebugDice.CanRoll(OnVisit, firstDieInput?.Value, secondDieInput?.Value);
    }

    public void Hide()
    {
        // The effects page is closed along with the menu, so that a menu shown again does not come
        // up on that page.
        mysteryEffects?.SceneObject.SetActive(false);
        UIManager.Instance?.HideUI(UIType.DebugMenu);
    }

    public void AddCoins() => DIContainer.DebugTools.AddCoins();
    public void AddGems() => DIContainer.DebugTools.AddGems();
    public void AddRolls() => DIContainer.DebugTools.AddRolls();
    public void DeductRolls() => DIContainer.DebugTools.DeductRolls();
    public void PlantAllPlots() => DIContainer.DebugTools.PlantAllPlots();
    public void UpgradeAllPlots() => DIContainer.DebugTools.UpgradeAllPlots();
    public void AddGachaToken() => DIContainer.DebugTools.AddGachaToken(ChestTokenName);
    public void UnlockAllPlayerPieces() => DIContainer.DebugTools.UnlockAllPlayerPieces();
    public void UnlockAllCrops() => DIContainer.DebugTools.UnlockAllCrops();
    public void UnlockAllDecos() => DIContainer.DebugTools.UnlockAllDecos();

    /// <summary>The board's next level; the menu steps aside so the rebuilt board shows.</summary>
    public void ExpandBoard() => DIContainer.DebugTools.LevelUpBoard(Hide);

    public void ShowMysteryEffects() => mysteryEffects?.SceneObject.SetActive(true);

    /// <summary>The server applies effects on the own farm only; the menu steps aside so the effect shows.</summary>
    public void ApplyMysteryEffect(string effectId)
    {
        if (OnVisit)
        {
            Log.Warning("Mystery effects apply on the own farm only");
            return;
        }
        // Hide is passed, not called, which leaves the moment of closing to the tool.
        DIContainer.DebugTools.ApplyMysteryEffect(effectId, Hide);
    }

    /// <summary>
    /// Reads the dice again instead of relying on the button's state. An unreadable die or missing
    /// HUD dice ends the method before Hide, so the menu stays open and the input can be corrected.
    /// </summary>
    public void DebugRoll()
    {
        var tools = DIContainer.DebugTools;
        if (OnVisit)
        {
            if (!DebugDice.TryRead(secondDieInput?.Value, out var die) || HudDice(UIManager.Instance?.UIVisiting) is not { } visitDice) return;
            tools.VisitRoll(die, visitDice);
        }
        else
        {
            if (!DebugDice.TryRead(firstDieInput?.Value, out var first) || !DebugDice.TryRead(secondDieInput?.Value, out var second)
                || HudDice(UIManager.Instance?.UIMain) is not { } ownDice) return;
            tools.Roll(first, second, ownDice);
        }
        Hide();
    }

    /// <summary>
    /// Inactive children are searched too, so the dice are found even while that part of the HUD is
    /// switched off.
    /// </summary>
    static DiceRollingUI? HudDice(Engine.Scene.Component? hud) => hud?.SceneObject.GetComponentInChildren<DiceRollingUI>(includeInactive: true);

    public void BuyTestIAP()
    {
        // The null-conditional lets the search pass over empty entries in the shop list.
        var row = DIContainer.Economy?.EconomyData.Shop.FirstOrDefault(r => r?.ID == TestPurchaseShopId);
        if (row is null)
        {
            Log.Warning("No shop eco found with id: " + TestPurchaseShopId);
            return;
        }
        // A row that is not an in-app purchase is left alone without a message, unlike a missing
        // row, which is logged.
        if (!row.IsIAP) return;
        DIContainer.InAppPurchaseService.InitiatePurchase(row.CurrentPrice, PurchaseOrigin,
            ok => UIManager.Instance?.ShowUI(ok ? UIType.IapSuccessfulPopup : UIType.IapErrorPopup));
    }

    public void ShowTestAd()
    {
        // Turned off at once rather than at the next Update, so a second press cannot slip in
        // between.
        if (testAdButton is not null) testAdButton.Interactable = false;
        DIContainer.AdVideoService.ShowAd(TestAdPlacement, watched =>
        {
            Log.Info("ShowTestAd success: " + watched);
            // Only an ad that was not watched to success brings up a popup; a success is just
            // logged.
            if (!watched) UIManager.Instance?.ShowUI(UIType.ErrorPopup, DIContainer.LocalizationService.GetText(AdErrorKey), true);
        });
    }

    public void StartFishingMinigame()
    {
        Hide();
        // The callback handed over is empty, so the menu does nothing further when it is invoked.
        UIManager.Instance?.ShowUI(UIType.FishingMinigame, (Action)(() => { }), true, false);
    }

    public void StartBreakInMinigame()
    {
        Hide();
        // Without a board or an HCSquare beneath it this is null, and the popup is shown with that
        // null.
        var barn = Board.Instance?.SceneObject.GetComponentInChildren<HCSquare>()?.Transform;
        UIManager.Instance?.ShowUI(UIType.BarnBreakInPopup, (Action)(() => { }), barn, true);
    }

    public void StartBoardLevelUpSequence()
    {
        Hide();
        DebugToolsService.LeaveTheFirstRollNote();
        UIManager.Instance?.ShowUI(UIType.LevelUpPopup, BoardLevelUpType.Debug);
    }

    public void ToggleStatsHUD() => StatsHUD.Current?.Toggle();

    public void ToggleUIMain() => DebugToggles.ToggleHud(UIManager.Instance);

    /// <summary>
    /// The tutorial manager is looked up in the board's scene only during a visit; on the own farm
    /// the toggle receives null.
    /// </summary>
    public void ToggleVisitTutorials() =>
        DebugToggles.ToggleVisitTutorials(OnVisit ? Board.Instance?.SceneObject.Scene.FindComponent<VisitTutorialManager>() : null);

    public void ToggleCameraFollow()
    {
        if (CameraControls.Instance is { } camera) camera.IsFollowEnabled = !camera.IsFollowEnabled;
    }
}
