namespace Fieldhollow.Game.Shop.Store;

/// <summary>A receipt the store issued that the game server has not yet granted: one line of the purchase journal.</summary>
public sealed record PendingPurchase(string TransactionID, string ProductID, string ShopItemID, string Receipt, string Origin);
