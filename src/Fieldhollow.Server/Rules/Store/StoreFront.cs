using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;

namespace Fieldhollow.Server.Rules.Store;

/// <summary>
/// What the store offers, and the signed receipt for a purchase the player confirmed. A receipt alone grants
/// nothing: it is redeemed through the shop's buy, which records it once.
/// </summary>
public static class StoreFront
{
    public const string ClosedMessage = "The store is closed on this server.";

    public static StoreProductsResponse Products(StoreMode mode, StoreCatalogue catalogue) => new()
    {
        Mode = mode.ToString(),
        Products = mode == StoreMode.Simulated
            ? [.. catalogue.Products.Select(p => new StoreProduct { ProductID = p.ProductID, ShopItemID = p.ShopItemID, PriceText = p.PriceText })]
            : [],
    };

    public static Outcome<StoreCheckoutResponse> Checkout(
        StoreMode mode, StoreCatalogue catalogue, ReceiptSigner signer, string accountId, StoreCheckoutRequest request, long nowSeconds)
    {
        if (mode != StoreMode.Simulated) return Refusal.WrongState(ClosedMessage);
        if (catalogue.Find(request.ProductID) is not { } product)
            return Refusal.BadInput("There is no such product in the store.");
        var (receipt, payload) = signer.Issue(product.ProductID, accountId, nowSeconds);
        return new StoreCheckoutResponse { Receipt = receipt, TransactionID = payload.TransactionID };
    }
}
