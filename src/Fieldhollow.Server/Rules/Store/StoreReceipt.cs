namespace Fieldhollow.Server.Rules.Store;

/// <summary>What the store's receipt says: one purchase of a product by an account, and when it was issued (Unix seconds).</summary>
public sealed record StoreReceipt(string TransactionID, string ProductID, string AccountID, long IssuedAt);
