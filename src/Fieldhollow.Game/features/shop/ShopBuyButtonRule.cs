using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// Whether a shop row can be bought now and how its button looks. The same rule decides the button and the
/// press, so a button left interactable by an old balance cannot send a purchase the server refuses.
/// </summary>
public static class ShopBuyButtonRule
{
    public const string Gems = "Gems";
    public const string Coins = "Coins";

    /// <param name="price">The parsed price; null for store rows and unreadable prices.</param>
    /// <param name="hasNotEnoughGemsAction">A gem price short of gems then offers gems instead of refusing.</param>
    public static ShopBuyButtonView Evaluate(bool isIap, ItemAmount? price, bool storeAvailable, bool inTutorial,
        long gems, long coins, bool hasNotEnoughGemsAction)
    {
        if (isIap) return new(ShopBuyButtonLook.Store, storeAvailable && !inTutorial, 0);
        // An unreadable price would be refused by the server; the row is shown but cannot be bought.
        if (price is null) return new(ShopBuyButtonLook.NoPrice, false, 0);
        return price.ID switch
        {
            Gems => new(ShopBuyButtonLook.Gems, !inTutorial && (hasNotEnoughGemsAction || gems >= price.Amount), price.Amount),
            Coins => new(ShopBuyButtonLook.Coins, !inTutorial && coins >= price.Amount, price.Amount),
            _ => new(ShopBuyButtonLook.OtherCurrency, !inTutorial, price.Amount),
        };
    }

    /// <summary>True when a press must offer gems instead of buying.</summary>
    public static bool IsShortOfGems(ItemAmount? price, long gems, bool hasNotEnoughGemsAction) =>
        hasNotEnoughGemsAction && price is { ID: Gems } && gems < price.Amount;
}
