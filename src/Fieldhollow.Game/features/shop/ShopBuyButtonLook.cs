namespace Fieldhollow.Game.Features.Shop;

/// <summary>Which look a buy button takes.</summary>
public enum ShopBuyButtonLook
{
    /// <summary>A store product; shows the store's price, or "loading" while the product is unavailable.</summary>
    Store,
    Gems,
    Coins,
    /// <summary>A price in a currency without its own button look.</summary>
    OtherCurrency,
    /// <summary>A row whose price could not be read: nothing to pay with.</summary>
    NoPrice,
}
