/*
 * Keeps one row of the plot list in step with the player's board, coins and economy. The popup
 * calls Setup first and then UpdateState, which reads the plot, prices the next level, lets
 * PlotCardView.From choose the buttons and paints the crop. After that Update repaints when the
 * coin total changes, while the popup repaints for board changes and for the moving piece. The
 * fields filled in by UpdateState, plotData and canUpgrade, also decide what a tap does, so a tap
 * acts on the state last painted.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>One plot in the plot management list: its crop, level and the one button that fits its state.</summary>
public sealed class PlotCard : Component
{
    public sealed class BackgroundSprite
    {
        public CropRarity Rarity;
        public Sprite? Sprite;
    }

    // Set by the template.
    public Text? priceText;
    public Text? cantAffordPriceText;
    public Text? plotLevelText;
    public Text? cropNameText;
    public SceneObject? cropIconParent;
    public SceneObject? cropIconRoot;
    public SceneObject? barrenPlotImage;
    public SceneObject? lockedButton;
    public Button? upgradeButton;
    public SceneObject? cantAffordButton;
    public SceneObject? maxedButton;
    public SceneObject? harvestButton;
    public SceneObject? claimedButton;
    public Text? claimedByText;
    public SceneObject[] rarityStars = [];
    public Button? cropInfoButton;
    public SceneObject? buttonsParent;
    public Image? backgroundImage;
    public readonly List<BackgroundSprite> backgroundSprites = new();

    PlotManagementPopup? parent;
    int squareID;
    bool canUpgrade;
    /// <summary>
    /// Starts at -1 so that a total of 0 coins still counts as a change.
    /// </summary>
    long lastSeenCoins = -1;
    PlotData? plotData;

    public int SquareID => squareID;
    public bool CanUpgrade => canUpgrade;
    public PlotCardView View { get; private set; }

    protected override void Awake()
    {
        upgradeButton?.OnClick.AddListener(OnUpgradeButtonPressed);
        cropInfoButton?.OnClick.AddListener(OnCropInfoButtonPressed);
    }

    public void Setup(int squareID, PlotManagementPopup parent)
    {
        this.squareID = squareID;
        this.parent = parent;
    }

    protected override void Update()
    {
        var coins = DIContainer.PlayerDataService?.Inventory.TotalSoftCurrency ?? 0;
        if (parent is not null && coins != lastSeenCoins) UpdateState();
    }

    public void UpdateState()
    {
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        var economy = DIContainer.Economy?.EconomyData ?? new Economy();
        var board = player.BoardState;
        long coins = player.Inventory.TotalSoftCurrency;
        // Stored before the early returns below, so a missing plot or economy row is tried again
        // when the coins change and not every frame.
        lastSeenCoins = coins;
        // A square the board returns no data for keeps showing its last known plot.
        plotData = board.GetPlotData(squareID) ?? plotData;
        if (plotData is null) return;
        var row = economy.GetBoardEconomy(board.BoardLevel);
        if (row is null)
        {
            Log.Error("Can't find board economy with board level: " + board.BoardLevel);
            return;
        }
        // Only a growing crop has a next level to price.
        int price = 0;
        // The && skips IsAffordable for other states, which leaves the price at 0 and affordable
        // false.
        bool affordable = plotData.State == PlotState.Planted && board.IsAffordable(economy, plotData, board.BoardLevel, coins, out price);
        var text = TextFormatHelper.FormatNumber(price);
        if (priceText is not null) priceText.Content = text;
        if (cantAffordPriceText is not null) cantAffordPriceText.Content = text;
        if (plotLevelText is not null) plotLevelText.Content = PlotTexts.Level(plotData.Level, row.MaxCropLevel);

        var claim = board.GetClaimedPlotState(squareID);
        View = PlotCardView.From(plotData.State, plotData.Level, row.MaxCropLevel, claim is not null, affordable, PlotPieceMotion.IsMoving);
        // Can be true while the upgrade button is hidden, because a moving piece changes only
        // View.Upgrade and View.CantAfford.
        canUpgrade = View.CanUpgrade;
        lockedButton?.SetActive(View.Locked);
        upgradeButton?.SceneObject.SetActive(View.Upgrade);
        cantAffordButton?.SetActive(View.CantAfford);
        maxedButton?.SetActive(View.Maxed);
        harvestButton?.SetActive(View.Harvest);
        claimedButton?.SetActive(View.Claimed);
        if (claimedByText is not null) claimedByText.Content = PlotUiParts.ClaimantName(claim);
        cropInfoButton?.SceneObject.SetActive(View.CropInfo);

        // A crop without an economy row is drawn like a bare plot, since its name, rarity and icon
        // all come from that row.
        var cropRow = plotData.HasCrop ? economy.GetCropEconomy(plotData.Crop) : null;
        bool showCrop = plotData.HasCrop && cropRow is not null;
        barrenPlotImage?.SetActive(!showCrop);
        cropIconParent?.SetActive(showCrop);
        plotLevelText?.SceneObject.SetActive(showCrop);
        if (cropNameText is not null) cropNameText.Content = showCrop ? PlotTexts.CropName(cropRow!.Name) : "";
        var rarity = showCrop ? cropRow!.Rarity : CropRarity.Abundant;
        // A rarity with no entry, or an entry with no sprite, keeps the current background.
        if (backgroundImage is not null)
            backgroundImage.Sprite = backgroundSprites.Find(b => b.Rarity == rarity)?.Sprite ?? backgroundImage.Sprite;
        PlotUiParts.ShowStars(rarityStars, showCrop ? cropRow!.Rarity : null);
        // The icon's object name records which crop it shows, so the icon is replaced only when
        // the crop differs and not on each coin change.
        if (showCrop && cropIconRoot is not null && cropIconRoot.FindChild("Icon_" + cropRow!.Name) is null)
        {
            var icon = PlotUiParts.ReplaceIcon(cropIconRoot, Art.ItemArtPaths.CropIcons + cropRow.Name);
            if (icon is not null) icon.Name = "Icon_" + cropRow.Name;
        }
    }

    void OnUpgradeButtonPressed()
    {
        // Hands over the parent of all the buttons, so the popup can hide the whole group while
        // the request runs.
        if (canUpgrade && buttonsParent is not null) parent?.UpgradePlot(squareID, buttonsParent);
    }

    void OnCropInfoButtonPressed()
    {
        if (plotData is null || !plotData.HasCrop) return;
        var crop = DIContainer.PlayerDataService?.Inventory.GetCropData(plotData.Crop);
        if (crop is not null) UIManager.Instance?.ShowUI(UIType.CropDetailsPopup, crop);
    }
}
