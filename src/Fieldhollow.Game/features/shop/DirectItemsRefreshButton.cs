/*
 * Drives the early renewal of the daily deals from the shop header. Update reads the economy
 * values once and then sets the button, the limit marker and the tutorial lock from the current
 * shop data. A press runs ResetDirectItems, which checks the rule and then the gems, marks the
 * shop as busy and hands the request to DirectItemsResetService. The service's callback frees the
 * shop and redraws its items.
 */
using System.Globalization;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// The daily deals' gem button: renews the deals before their time, a few times a day. At the day's limit the
/// button gives way to a "come back tomorrow" marker; short of gems it offers gems.
/// </summary>
public sealed class DirectItemsRefreshButton : Component
{
    // Set by the template.
    public Button? refreshButton;
    public SceneObject? buttonRoot;
    public Text? costText;
    public SceneObject? limitMarker;

    int gemCost;
    int dailyLimit;
    /// <summary>
    /// Stays false until an economy is there, so Update keeps trying. After that, price and limit
    /// are fixed for this component's life.
    /// </summary>
    bool readEconomy;

    public int GemCost => gemCost;

    protected override void Awake() => refreshButton?.OnClick.AddListener(ResetDirectItems);

    protected override void Update()
    {
        if (!readEconomy) ReadEconomy();
        var shop = DIContainer.PlayerDataService?.ShopData;
        if (shop is null) return;
        // The running flag lives in the shared service, so a header built while a renewal is under
        // way hides its button as well.
        bool running = DIContainer.Service<DirectItemsResetService>().RequestInProgress;
        SetActive(buttonRoot, DirectItemsRefreshRule.ShowsButton(running, shop.DirectShopResetsDone, dailyLimit, SecondsLeft()));
        SetActive(limitMarker, DirectItemsRefreshRule.IsAtLimit(shop.DirectShopResetsDone, dailyLimit));
        // Locked only when a shop popup is found and is in its tutorial; without a popup above it
        // the button stays usable.
        if (refreshButton is not null) refreshButton.Interactable = ShopHost() is not { IsInTutorial: true };
    }

    void ReadEconomy()
    {
        var economy = DIContainer.Economy;
        if (economy is null) return;
        readEconomy = true;
        gemCost = economy.GetBaseEconomyValue(BaseKeys.DirectItemShopRefreshGemCost);
        dailyLimit = economy.GetBaseEconomyValue(BaseKeys.DirectItemShopRefreshDailyLimit);
        if (costText is not null) costText.Content = gemCost.ToString("N0", CultureInfo.InvariantCulture);
    }

    ShopPopup? ShopHost() => SceneObject.GetComponentInParent<ShopPopup>();

    /// <summary>
    /// Seconds until the free renewal, zero or less once it is due: due at 1000 and now 940 gives
    /// 60. Missing data also gives 0, which the rule treats as no early renewal.
    /// </summary>
    static long SecondsLeft()
    {
        var shop = DIContainer.PlayerDataService?.ShopData;
        var economy = DIContainer.Economy;
        if (shop is null || economy is null) return 0;
        return DirectItemsDue.NextRefreshAt(economy.EconomyData, shop) - DIContainer.DirectItemShopService.NowSeconds();
    }

    public void ResetDirectItems()
    {
        if (!readEconomy) ReadEconomy();
        var player = DIContainer.PlayerDataService;
        var service = DIContainer.Service<DirectItemsResetService>();
        if (player?.ShopData is not { } shop) return;
        // Checked again here because the method is public and the state can change after the last
        // Update. It also stops a press before the economy is read, when the limit is still 0, so
        // the unset price of 0 is not used.
        if (!DirectItemsRefreshRule.MayRefresh(service.RequestInProgress, shop.DirectShopResetsDone, dailyLimit, SecondsLeft())) return;
        long gems = player.Inventory.HardCurrency;
        // Exactly enough gems pass. With a price of 20 and 5 gems, the popup is told that 15 are
        // missing.
        if (gems < gemCost)
        {
            UIManager.Instance?.ShowUI(UIType.NotEnoughGemsPopup, null, DirectItemsRefreshRule.MissingGems(gemCost, gems));
            return;
        }
        var host = ShopHost();
        // Hidden at once instead of at the next Update, which keeps it hidden while the request
        // runs.
        SetActive(buttonRoot, false);
        if (host is not null)
        {
            foreach (var item in host.ShopItems) (item as ShopDirectItem)?.ShowRefreshing();
            // Set before the request starts, and cleared in the callback before the items are
            // redrawn.
            host.PurchaseInProgress = true;
        }
        service.Reset(gemCost, () =>
        {
            // The shop can be closed while the answer is on its way. By now the service has
            // installed the new inventory and deals, so a destroyed popup can be left alone.
            if (host is null || host.IsDestroyed) return;
            host.PurchaseInProgress = false;
            host.UpdateShopItems();
        });
    }

    static void SetActive(SceneObject? o, bool on)
    {
        // Compares first because Update calls this each frame, and only a real change should reach
        // the object.
        if (o is not null && o.ActiveSelf != on) o.SetActive(on);
    }
}
