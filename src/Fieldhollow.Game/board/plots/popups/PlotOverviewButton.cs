/*
 * Counts the upgrades the player can pay for, shows the number in a badge and opens the plot list
 * on a tap. Update polls the board's update counter and the coin total and calls Recount when
 * either has changed, so the count over the board isn't repeated each frame.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>The HUD button that opens the plot list, with a badge counting the upgrades the coins cover.</summary>
public sealed class PlotOverviewButton : Component
{
    // Set by the template.
    public SceneObject? indicator;
    public Text? indicatorText;
    public Button? button;

    /// <summary>
    /// The -1 lets Update count as soon as a player exists, even with 0 coins, if Start came too
    /// early.
    /// </summary>
    long lastSeenUpdate = -1;
    long lastSeenSoftCurrency = -1;

    public int Count { get; private set; }

    protected override void Awake() => button?.OnClick.AddListener(Open);

    protected override void Start() => Recount();

    protected override void Update()
    {
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        if (player.BoardState.UpdateIterator != lastSeenUpdate || player.Inventory.TotalSoftCurrency != lastSeenSoftCurrency) Recount();
        // Set each frame, outside the check above, so the tutorial lock doesn't wait for a board
        // or coin change.
        if (button is not null) button.Interactable = !ShopTutorialRule.IsInShopTutorial() && !Seams.Seams.Tutorial.IsInDecoTutorial;
    }

    void Recount()
    {
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        lastSeenUpdate = player.BoardState.UpdateIterator;
        lastSeenSoftCurrency = player.Inventory.TotalSoftCurrency;
        Count = PlotUpgradeQueries.CountAffordableUpgrades(player.BoardState, DIContainer.Economy?.EconomyData ?? new Economy(),
            lastSeenSoftCurrency);
        indicator?.SetActive(Count > 0);
        if (indicatorText is not null) indicatorText.Content = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void Open()
    {
        // A second tap while the list is open does nothing.
        if (UIManager.Instance is { } manager && !manager.IsUIActive(UIType.PlotOverviewPopup)) manager.ShowUI(UIType.PlotOverviewPopup);
    }
}
