using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Shop;

/// <summary>
/// Which timed offer runs now and which comes next: the running one is the shared schedule's; the next is the
/// earliest still to start that was not bought, has a shop row and can be sold here.
/// </summary>
public static class TimedOfferRotation
{
    public static TimedOfferEconomyRow? Current(Economy economy, DateTime nowUtc, IReadOnlyCollection<string>? bought,
        Func<TimedOfferEconomyRow, bool> isOfferable) =>
        TimedOfferSchedule.ActiveAt(economy, nowUtc, bought, isOfferable);

    public static TimedOfferEconomyRow? Next(Economy economy, DateTime nowUtc, IReadOnlyCollection<string>? bought,
        TimedOfferEconomyRow? current, Func<TimedOfferEconomyRow, bool> isOfferable)
    {
        var done = bought ?? [];
        TimedOfferEconomyRow? next = null;
        foreach (var offer in economy.TimedOffers ?? [])
        {
            if (offer is null || ReferenceEquals(offer, current)) continue;
            if (offer.StartDateTime is not { } start || start <= nowUtc) continue;
            if (done.Contains(offer.ShopItemID) || economy.GetShopItem(offer.ShopItemID) is null || !isOfferable(offer)) continue;
            // The first of equal starts wins.
            if (next is null || start < next.StartDateTime) next = offer;
        }
        return next;
    }
}
