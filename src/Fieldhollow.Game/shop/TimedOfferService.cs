using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Shop;

/// <summary>The timed offers; it outlives restarts. No offer runs until the offers are downloaded.</summary>
public sealed class TimedOfferService : ITimedOffers
{
    public string? ActiveOfferShopItemId => null;
}
