namespace Fieldhollow.Game.Seams;

/// <summary>The timed offer running now, which the shop rows point at.</summary>
public interface ITimedOffers
{
    /// <summary>The shop item id of the running offer; null when none runs.</summary>
    string? ActiveOfferShopItemId { get; }
}

public sealed class NoTimedOffers : ITimedOffers
{
    public static readonly NoTimedOffers Instance = new();

    public string? ActiveOfferShopItemId => null;
}
