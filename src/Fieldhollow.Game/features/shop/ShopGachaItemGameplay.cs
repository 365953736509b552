/*
 * Shows the chests earned in play, either as the next one to open or as an empty state.
 * UpdateState picks the chest and fills the card; it runs on Initialize and after a claim, and
 * other code must call it when the inventory changes at other times. Update handles only what
 * follows the host from frame to frame: the tutorial finger and whether the button can be pressed.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>The chests earned in play (level-ups, mystery squares, harvests): opens the first one held, with a count.</summary>
public sealed class ShopGachaItemGameplay : BaseShopItem
{
    // Set by the template.
    public string shopItemID = "GameplayGacha";
    public SceneObject? availableRoot;
    public SceneObject? emptyRoot;
    public Text? nameText;
    public SceneObject? iconRoot;
    public Button? openButton;
    public Text? notificationText;
    public SceneObject? tutorialFinger;

    IPurchasePopup? host;
    /// <summary>
    /// Id whose icon is in place now, so refreshing the same chest does not rebuild the icon.
    /// </summary>
    string? shownIcon;

    public override string ShopItemID => shopItemID;

    /// <summary>The gacha id the open button opens, or null when none is held.</summary>
    public string? GachaID { get; private set; }
    /// <summary>
    /// Taken over all the ids the row opens, while GachaID names just one of them, so the badge can
    /// cover several kinds of chest.
    /// </summary>
    public int GachaCount { get; private set; }

    protected override void Awake() => openButton?.OnClick.AddListener(OnOpenPressed);

    public void Initialize(IPurchasePopup popup)
    {
        host = popup;
        UpdateState();
    }

    public void UpdateState()
    {
        // The row is looked up by shopItemID. A missing economy, row or list ends as an empty list
        // rather than a failure.
        var ids = DIContainer.Economy?.EconomyData.Shop.FirstOrDefault(r => r?.ID == shopItemID)?.OpensGachaID ?? [];
        var tokens = DIContainer.PlayerDataService?.Inventory.GachaTokens;
        GachaCount = GachaTokens.Count(tokens, ids);
        // The prefix is passed only during the shop tutorial, so the tutorial can influence which
        // chest comes next; otherwise it is null.
        GachaID = GachaTokens.Next(tokens, ids, ShopTutorialRule.IsInShopTutorial() ? ShopTutorialRule.FirstLevelUpGachaPrefix : null);
        availableRoot?.SetActive(GachaID is not null);
        emptyRoot?.SetActive(GachaID is null);
        // With no chest held, the name, icon and count keep their old values. They sit under
        // availableRoot, which was just hidden.
        if (GachaID is null) return;
        if (nameText is not null) nameText.Content = UIText.Get("ShopItem_" + GachaID);
        if (shownIcon != GachaID)
        {
            PlotUiParts.ReplaceIcon(iconRoot, Art.ItemArtPaths.ShopIcons + GachaID);
            shownIcon = GachaID;
        }
        if (notificationText is not null) notificationText.Content = GachaCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (host is null) return;
        // The finger lies inside the available group in the template, so even when switched on it
        // is seen only while a chest is held.
        if (tutorialFinger is not null && tutorialFinger.ActiveSelf != host.IsInTutorial) tutorialFinger.SetActive(host.IsInTutorial);
        if (openButton is not null)
            openButton.Interactable = !host.PurchaseInProgress && UIManager.Instance?.IsUIActive(UIType.GachaOpeningPopup) != true;
    }

    public void OnOpenPressed()
    {
        // GachaID is the choice made by the last UpdateState; the inventory is not read again
        // here.
        if (host is null || host.PurchaseInProgress || GachaID is null) return;
        ShopGachaOpening.Open(host, GachaID, () =>
        {
            if (!IsDestroyed) UpdateState();
        });
    }
}
