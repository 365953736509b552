namespace Fieldhollow.Game.Shop.Store;

/// <summary>What the player is asked to confirm: the product, the shop row it grants and its price text.</summary>
public sealed record StoreOffer(string ProductID, string ShopItemID, string PriceText);
