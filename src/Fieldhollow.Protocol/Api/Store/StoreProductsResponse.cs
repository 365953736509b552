namespace Fieldhollow.Protocol;

/// <summary>The game server's own store: whether it sells, and what.</summary>
public sealed class StoreProductsResponse
{
    /// <summary>"Simulated" or "Disabled".</summary>
    public string Mode = "";
    public StoreProduct[] Products = [];
}
