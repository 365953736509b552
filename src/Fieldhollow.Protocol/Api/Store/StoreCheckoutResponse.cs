namespace Fieldhollow.Protocol;

/// <summary>The store's signed receipt for one purchase, to be granted through "/shop/buy".</summary>
public sealed class StoreCheckoutResponse
{
    public string Receipt = "";
    public string TransactionID = "";
}
