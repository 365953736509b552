namespace Fieldhollow.Protocol;

/// <summary>The player confirmed buying this product.</summary>
public sealed class StoreCheckoutRequest
{
    public string ProductID = "";
}
