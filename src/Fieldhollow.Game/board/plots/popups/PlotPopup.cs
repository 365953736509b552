/*
 * Shows one tapped plot and lets the owner pay for its next level. Initialize unpacks the payload
 * and calls Refresh, which reads the plot, prices the upgrade, has PlotPopupView decide which
 * controls are visible and writes everything to the fields the template assigned. On the own
 * board, Update calls Refresh again when the board, the coins or the piece's movement differ from
 * the values the last Refresh stored. An upgrade goes through PlotRequests, and its callbacks end
 * the waiting state. Close then reports to the opener, with a second callback if an upgrade
 * succeeded.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>
/// A tapped crop: its name, level, effect and rarity, and on the own board its upgrade with the price the
/// server will charge. It follows the board, the coins and the piece while it is open.
/// </summary>
public sealed class PlotPopup : BaseUI
{
    // Set by the template.
    public Text? cropNameText;
    public Text? plotLevelText;
    public Text? specialEffectText;
    public SceneObject? barrenPlotImage;
    public SceneObject? iconParent;
    public SceneObject? iconRoot;
    public Text? upgradePriceText;
    public Text? upgradePriceDisabledText;
    public SceneObject? landToSowText;
    public Button? upgradeButton;
    public SceneObject? upgradeDisabledButton;
    public SceneObject? fullyUpgradedText;
    public SceneObject? landToHarvestText;
    public SceneObject? harvestedText;
    public SceneObject? claimedState;
    public Button? cropInfoButton;
    public Text? claimedByText;
    public SceneObject? buttonParent;
    public SceneObject? loadingIndicator;
    public SceneObject[] rarityStars = [];
    public SceneObject? tutorialIndicator;
    public Button? closeButton;
    public Button? backgroundClosingButton;
    public Engine.Ui.Image? iconBackground;

    /// <summary>
    /// The plot found by the latest refresh. Refresh falls back on it when the board no longer
    /// returns the plot, and the info button reads its crop.
    /// </summary>
    PlotData? plotData;
    BoardState? boardState;
    Action? onClosed;
    Action? onUpgradedAndClosed;
    bool upgradeInProgress;
    /// <summary>
    /// Set only by a successful answer and not cleared again, so one success is enough for Close to
    /// run the second callback.
    /// </summary>
    bool upgraded;
    int squareID;
    /// <summary>
    /// These three values are what the last Refresh drew from; Update compares against them to
    /// avoid rebuilding the popup each frame.
    /// </summary>
    long lastSeenBoardIterator;
    long lastSeenSoftCurrency;
    bool lastSeenIsMovementInProgress;
    bool initialized;
    bool closed;

    public bool UpgradeInProgress => upgradeInProgress;
    public bool Upgraded => upgraded;
    public PlotPopupView View { get; private set; }
    public int Price { get; private set; }

    bool IsShown => initialized && !closed && !IsDestroyed;

    protected override void Awake()
    {
        upgradeButton?.OnClick.AddListener(OnUpgradeButtonPressed);
        closeButton?.OnClick.AddListener(Close);
        backgroundClosingButton?.OnClick.AddListener(Close);
        cropInfoButton?.OnClick.AddListener(OnCropInfoButtonPressed);
    }

    /// <summary>
    /// Payload order: square ID, board state, close callback, then optionally the
    /// upgraded-and-closed callback and a tutorial flag. A callback slot of another type counts as
    /// no callback, and the flag counts only when it is exactly true. A rejected payload leaves
    /// initialized false, which keeps Update, Refresh and the upgrade button idle.
    /// </summary>
    public override void Initialize(object?[] payload)
    {
        if (payload is not { Length: >= 3 }) return;
        if (payload[0] is not int id || payload[1] is not BoardState board)
        {
            Log.Error("PlotPopup needs a square ID and a board state first");
            return;
        }
        squareID = id;
        boardState = board;
        onClosed = payload[2] as Action;
        onUpgradedAndClosed = payload.Length > 3 ? payload[3] as Action : null;
        bool tutorial = payload.Length > 4 && payload[4] is true;

        // Must precede Refresh, which returns at once while IsShown is false.
        initialized = true;
        tutorialIndicator?.SetActive(tutorial);
        // In the tutorial both ways of closing are taken away until the player presses upgrade.
        if (tutorial)
        {
            closeButton?.SceneObject.SetActive(false);
            if (backgroundClosingButton is not null) backgroundClosingButton.Interactable = false;
        }
        loadingIndicator?.SetActive(false);
        Refresh();
    }

    protected override void Update()
    {
        // A visited board is drawn once by Initialize and not polled. During a request, redrawing
        // is left to the success callback.
        if (!IsShown || boardState is null || !boardState.IsOwnBoard || upgradeInProgress) return;
        // Uses the same fallback of 0 as Refresh; a different one would make the comparison below
        // fail on each frame without player data.
        var coins = DIContainer.PlayerDataService?.Inventory.TotalSoftCurrency ?? 0;
        if (boardState.UpdateIterator != lastSeenBoardIterator || coins != lastSeenSoftCurrency
            || PlotPieceMotion.IsMoving != lastSeenIsMovementInProgress)
            Refresh();
    }

    public void Refresh()
    {
        if (!IsShown || boardState is null) return;
        var player = DIContainer.PlayerDataService;
        var economy = DIContainer.Economy?.EconomyData ?? new Economy();
        long coins = player?.Inventory.TotalSoftCurrency ?? 0;
        bool moving = PlotPieceMotion.IsMoving;
        // Stored before the early returns below, so a missing plot or economy row logs an error
        // once per change instead of once per frame.
        lastSeenBoardIterator = boardState.UpdateIterator;
        lastSeenSoftCurrency = coins;
        lastSeenIsMovementInProgress = moving;

        var plot = boardState.GetPlotData(squareID);
        if (plot is null)
        {
            if (plotData is null)
            {
                Log.Error("Can't find plot with square id: " + squareID);
                return;
            }
            plot = plotData;
        }
        plotData = plot;
        var boardRow = economy.GetBoardEconomy(boardState.BoardLevel);
        if (boardRow is null)
        {
            Log.Error("Can't find board economy with board level: " + boardState.BoardLevel);
            return;
        }

        bool own = boardState.IsOwnBoard;
        bool affordable = false;
        // Reset first, so Price stays 0 for a visited board or a plot that isn't planted.
        Price = 0;
        // Only a growing crop has a next level to price.
        if (own && plot.State == PlotState.Planted)
        {
            // The price check takes the player's own board level and uses the shown board's level
            // only when there is no player data.
            int ownLevel = player?.BoardState.BoardLevel ?? boardState.BoardLevel;
            affordable = boardState.IsAffordable(economy, plot, ownLevel, coins, out var price);
            Price = price;
            var text = TextFormatHelper.FormatNumber(price);
            if (upgradePriceText is not null) upgradePriceText.Content = text;
            if (upgradePriceDisabledText is not null) upgradePriceDisabledText.Content = text;
        }
        var claim = boardState.GetClaimedPlotState(squareID);
        // For example, an own unclaimed plot at level 2 of 5 with enough coins gives Upgrade; once
        // the piece walks, the same plot gives UpgradeDisabled, and at level 5 it gives
        // FullyUpgraded instead.
        View = PlotPopupView.From(new PlotPopupFacts(own, plot.State, plot.HasCrop, plot.Level, boardRow.MaxCropLevel,
            affordable, claim is not null, moving, boardState.AreAllPlotsFullyUpgradedOrHarvested()));

        if (cropNameText is not null) cropNameText.Content = PlotTexts.CropName(plot.Crop);
        if (plotLevelText is not null)
        {
            plotLevelText.Content = PlotTexts.Level(plot.Level, boardRow.MaxCropLevel);
            plotLevelText.SceneObject.SetActive(View.LevelText);
        }
        landToSowText?.SetActive(View.LandToSow);
        upgradeButton?.SceneObject.SetActive(View.Upgrade);
        upgradeDisabledButton?.SetActive(View.UpgradeDisabled);
        fullyUpgradedText?.SetActive(View.FullyUpgraded);
        landToHarvestText?.SetActive(View.LandToHarvest);
        harvestedText?.SetActive(View.Harvested);
        cropInfoButton?.SceneObject.SetActive(View.CropInfo);
        claimedState?.SetActive(View.ClaimedState);
        if (claimedByText is not null) claimedByText.Content = PlotUiParts.ClaimantName(claim);

        var cropRow = plot.HasCrop ? economy.GetCropEconomy(plot.Crop) : null;
        // No row is normal for a plot without a crop. For a planted crop it is an error, and
        // returning here leaves the effect, stars and artwork as they were, while the controls
        // above are already up to date.
        if (plot.HasCrop && cropRow is null)
        {
            Log.Error("Can't find crop economy for crop type: " + plot.Crop);
            return;
        }
        if (specialEffectText is not null) specialEffectText.Content = PlotTexts.Effect(cropRow, plot.HasCrop);
        PlotUiParts.ShowStars(rarityStars, cropRow?.Rarity);
        if (iconBackground is not null)
            iconBackground.Sprite = PlotUiParts.Background(Resources, cropRow?.Rarity ?? CropRarity.Abundant);

        barrenPlotImage?.SetActive(View.BarrenImage);
        iconParent?.SetActive(!View.BarrenImage);
        // The icon carries its crop in its name, such as "Icon_Cabbage" for "Cabbage". Finding
        // that name means the right icon is already there, so frequent refreshes don't destroy and
        // rebuild it; another crop's icon fails the lookup and is replaced.
        if (!View.BarrenImage && plot.HasCrop && iconRoot is not null && iconRoot.FindChild(IconName(plot.Crop)) is null)
        {
            var icon = PlotUiParts.ReplaceIcon(iconRoot, Art.ItemArtPaths.CropIcons + plot.Crop);
            if (icon is not null) icon.Name = IconName(plot.Crop);
        }
    }

    static string IconName(string crop) => "Icon_" + crop;

    public void OnUpgradeButtonPressed()
    {
        // Ignores further presses until the server has answered, so one press sends one request.
        if (upgradeInProgress || !IsShown) return;
        upgradeInProgress = true;
        buttonParent?.SetActive(false);
        tutorialIndicator?.SetActive(false);
        closeButton?.SceneObject.SetActive(false);
        loadingIndicator?.SetActive(true);
        // Lifts the tutorial's lock on the background, so the popup can be closed while the
        // request is running.
        if (backgroundClosingButton is not null) backgroundClosingButton.Interactable = true;

        PlotRequests.Upgrade(squareID, _ =>
        {
            upgradeInProgress = false;
            upgraded = true;
            // The answer is already applied to the board, so refreshing before the buttons return
            // makes them reappear with the new level and price. If the popup was closed meanwhile,
            // Refresh does nothing.
            Refresh();
            if (IsShown)
            {
                buttonParent?.SetActive(true);
                closeButton?.SceneObject.SetActive(true);
                loadingIndicator?.SetActive(false);
            }
        }, () =>
        {
            Log.Error("Error upgrading plot!");
            upgradeInProgress = false;
            if (!IsDestroyed) loadingIndicator?.SetActive(false);
        });
    }

    public void Close()
    {
        // The close and background buttons can both fire while the popup animates away.
        if (closed) return;
        // Set before the callbacks run, so a callback that leads back here returns at once and no
        // later refresh touches the popup.
        closed = true;
        onClosed?.Invoke();
        if (upgraded) onUpgradedAndClosed?.Invoke();
        UIManager.Instance?.HideUI(UIType.PlotPopup);
    }

    void OnCropInfoButtonPressed()
    {
        // Opens the details from the player's inventory entry for the crop, not from the plot;
        // without an entry nothing opens.
        if (plotData is null || !plotData.HasCrop) return;
        var crop = DIContainer.PlayerDataService?.Inventory.GetCropData(plotData.Crop);
        if (crop is null) return;
        UIManager.Instance?.ShowUI(UIType.CropDetailsPopup, crop);
    }
}
