using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Seams;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Shop;

/// <summary>
/// The timed offers; it outlives restarts. Knows the offer running now and the one to come, and keeps rotating:
/// whenever the running offer is missing or over, both are worked out again, so a new offer shows up without a
/// restart. A bought offer is dropped at once.
/// </summary>
public sealed class TimedOfferService : ITimedOffers
{
    /// <summary>How often an absent offer is looked for again; the store's products may arrive late.</summary>
    public const double LookAgainSeconds = 1;

    TimedOfferEconomyRow? current;
    TimedOfferEconomyRow? next;
    DateTime lastLook = DateTime.MinValue;
    bool listening;

    /// <summary>The network time; tests set their own clock.</summary>
    public Func<DateTime> Now { get; set; } = () => DIContainer.NetworkTimeService.DateTime;

    /// <summary>The offer to show: running, sellable, and the player past the first board level.</summary>
    public TimedOfferEconomyRow? ActiveOffer { get; private set; }

    public TimedOfferEconomyRow? UpcomingOffer { get; private set; }

    /// <summary>To the end of the shown offer; the shop's time text formats it.</summary>
    public TimeSpan TimeLeft { get; private set; }

    public string? ActiveOfferShopItemId => ActiveOffer?.ShopItemID;

    /// <summary>Start-up: listens for purchases (once per launch, however often the game restarts) and picks the offers.</summary>
    public void Initialize()
    {
        if (!listening)
        {
            listening = true;
            ShopPurchaseEvents.OnSuccessfulPurchase += OnSuccessfulPurchase;
        }
        GameLaunch.Current.Seams.Set<ITimedOffers>(this);
        Recompute();
    }

    void OnSuccessfulPurchase(string rowId)
    {
        if (rowId != current?.ShopItemID && rowId != next?.ShopItemID) return;
        Log.Info("Timed offer bought, looking for the next: " + rowId);
        Recompute();
    }

    /// <summary>Every frame once the game runs.</summary>
    public void Update()
    {
        var now = Now();
        bool over = current?.EndDateTime is { } end && end <= now;
        if (over || (current is null && (now - lastLook).TotalSeconds >= LookAgainSeconds)) Recompute();
        var player = DIContainer.PlayerDataService;
        bool shown = player is not null && player.BoardState.BoardLevel > 1;
        ActiveOffer = shown ? current : null;
        UpcomingOffer = shown ? next : null;
        TimeLeft = ActiveOffer?.EndDateTime is { } ends ? ends - now : TimeSpan.Zero;
        if (ActiveOffer is not null && TimeLeft <= TimeSpan.Zero)
        {
            ActiveOffer = null;
            current = null;
        }
    }

    void Recompute()
    {
        var now = Now();
        lastLook = now;
        var economy = DIContainer.Economy?.EconomyData;
        if (economy is null)
        {
            current = next = null;
            return;
        }
        var bought = DIContainer.PlayerDataService?.Inventory.NonRepeatablePurchases;
        current = TimedOfferRotation.Current(economy, now, bought, IsOfferable);
        next = TimedOfferRotation.Next(economy, now, bought, current, IsOfferable);
    }

    /// <summary>Store bundles need the store to have their product; anything else sells anywhere.</summary>
    static bool IsOfferable(TimedOfferEconomyRow offer) =>
        DIContainer.Economy?.EconomyData.GetShopItem(offer.ShopItemID) is { } row
        && (!row.IsIAP || DIContainer.InAppPurchaseService.IsProductAvailable(row.CurrentPrice));
}
