namespace Fieldhollow.Server.Rules.Store;

/// <summary>What the server's own store does. No mode takes money: a desktop build has no payment provider.</summary>
public enum StoreMode
{
    /// <summary>The player confirms a purchase in the game; the server signs a receipt and grants it.</summary>
    Simulated,

    /// <summary>No products, no receipts; store rows are not sold.</summary>
    Disabled,
}
