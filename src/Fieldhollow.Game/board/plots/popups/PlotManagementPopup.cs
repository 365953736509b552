/*
 * Builds one PlotCard per plot at Start and keeps the cards current while the popup is open.
 * Update compares the board's update counter and the piece's motion with the last values seen and
 * refreshes the cards when either differs; coin changes are left to the cards. A card's upgrade
 * tap comes back through UpgradePlot, which lets one request run at a time and blocks closing
 * until it ends. Refreshing never sorts again, so a card keeps its place while the player
 * upgrades.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>Every plot of the own board in one list, cropped and cheapest first, each upgradeable from here.</summary>
public sealed class PlotManagementPopup : BaseUI
{
    public const string CardPrefix = "Plot_";

    // Set by the template.
    public string plotCardPrefab = "";
    public SceneObject? cardContainer;
    public Engine.Ui.Button? closeButton;
    public Engine.Ui.Button? backgroundClosingButton;
    public readonly List<PlotCard> cards = new();

    long lastBoardUpdate;
    bool lastMovementInProgress;
    bool built;

    public bool UpgradeInProgress { get; private set; }

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(ClosePopup);
        backgroundClosingButton?.OnClick.AddListener(ClosePopup);
    }

    protected override void Start() => BuildCards();

    void BuildCards()
    {
        built = true;
        var player = DIContainer.PlayerDataService;
        var economy = DIContainer.Economy?.EconomyData ?? new Economy();
        if (player is null) return;
        var board = player.BoardState;
        // Without an economy row for the board level no cap is applied.
        int maxLevel = economy.GetBoardEconomy(board.BoardLevel)?.MaxCropLevel ?? int.MaxValue;
        foreach (var plot in PlotUpgradeQueries.SortForManagement(board, economy, maxLevel, board.BoardLevel))
        {
            var card = Resources.Instantiate<PlotCard>(plotCardPrefab, cardContainer ?? SceneObject);
            if (card is null) continue;
            card.SceneObject.Name = CardPrefix + plot.SquareID;
            // Setup comes first because UpdateState looks the plot up by its square.
            card.Setup(plot.SquareID, this);
            card.UpdateState();
            cards.Add(card);
        }
        lastBoardUpdate = board.UpdateIterator;
        lastMovementInProgress = PlotPieceMotion.IsMoving;
    }

    protected override void Update()
    {
        var player = DIContainer.PlayerDataService;
        if (!built || player is null) return;
        bool moving = PlotPieceMotion.IsMoving;
        if (player.BoardState.UpdateIterator == lastBoardUpdate && moving == lastMovementInProgress) return;
        RefreshCards();
        lastBoardUpdate = player.BoardState.UpdateIterator;
        lastMovementInProgress = moving;
    }

    void RefreshCards()
    {
        foreach (var card in cards) card.UpdateState();
    }

    public void UpgradePlot(int squareID, SceneObject upgradeButton)
    {
        if (UpgradeInProgress) return;
        upgradeButton.SetActive(false);
        UpgradeInProgress = true;
        PlotRequests.Upgrade(squareID, _ =>
        {
            // Repaints at once and takes over the new counter, so Update does not repaint for the
            // same change.
            RefreshCards();
            if (DIContainer.PlayerDataService is { } player) lastBoardUpdate = player.BoardState.UpdateIterator;
            UpgradeInProgress = false;
            // The answer may arrive after the popup and its cards are gone.
            if (!upgradeButton.IsDestroyed) upgradeButton.SetActive(true);
        }, () =>
        {
            UpgradeInProgress = false;
            Log.Error("Error upgrading plot!");
        });
    }

    public void ClosePopup()
    {
        // Closing is refused while a request runs, for the close button and the background alike.
        if (UpgradeInProgress) return;
        if (UIManager.Instance is { } manager && manager.IsUIActive(UIType.PlotOverviewPopup)) manager.HideUI(UIType.PlotOverviewPopup);
    }
}
