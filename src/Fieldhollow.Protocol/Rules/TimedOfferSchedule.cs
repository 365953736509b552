namespace Fieldhollow.Protocol.Rules;

/// <summary>Which timed offer runs now: the first in table order that has started, has not ended, has a shop row and was not bought.</summary>
public static class TimedOfferSchedule
{
    /// <param name="isOfferable">Extra condition of the caller (the client also needs the store product); null accepts every offer.</param>
    public static TimedOfferEconomyRow? ActiveAt(Economy economy, DateTime nowUtc, IReadOnlyCollection<string>? nonRepeatablePurchases,
        Func<TimedOfferEconomyRow, bool>? isOfferable = null)
    {
        var bought = nonRepeatablePurchases ?? [];
        foreach (var offer in economy.TimedOffers ?? [])
        {
            if (offer is null) continue;
            if (offer.StartDateTime is null && offer.EndDateTime is null) offer.ParseValues();
            if (!offer.IsActiveAt(nowUtc) || bought.Contains(offer.ShopItemID)) continue;
            if (economy.GetShopItem(offer.ShopItemID) is null) continue;
            if (isOfferable is null || isOfferable(offer)) return offer;
        }
        return null;
    }
}
