/*
 * Carries a purchase through a chain of callbacks: product lookup, the player's confirmation, a
 * checkout request that yields a receipt, the journal, then the grant. Purchase can return before
 * the chain ends, and the step that ends it reports through onDone. The journal is shared with the
 * StoreGrant built here, which removes an entry once it is granted or refused for good.
 * RedeliverPending enters at the last step, with receipts already journalled, so it asks for no
 * confirmation or checkout.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Shop.Store;

/// <summary>
/// The game server's own store: its products and prices, a purchase the player confirms in the window, the
/// receipt the store signs, written to the journal before it is granted. No money is ever charged.
/// </summary>
public sealed class ServerStoreBackend : IStoreBackend
{
    readonly Dictionary<string, StoreProduct> products;
    readonly PurchaseJournal journal;
    readonly StoreGrant grant;

    public ServerStoreBackend(IEnumerable<StoreProduct> products, PurchaseJournal journal)
    {
        this.products = new(StringComparer.Ordinal);
        // Null products and empty ids are skipped; of two products with the same id, the later one
        // replaces the earlier. Ids differing only in case stay separate.
        foreach (var product in products)
            if (product is { ProductID.Length: > 0 }) this.products[product.ProductID] = product;
        this.journal = journal;
        // Must be the same journal instance: each one holds its own entry list and rewrites the
        // whole file from it.
        grant = new StoreGrant(journal);
    }

    public IReadOnlyCollection<string> ProductIds => products.Keys;
    public PurchaseJournal Journal => journal;

    public bool IsProductAvailable(string productId) => products.ContainsKey(productId);

    public string GetProductPriceString(string productId) => products.TryGetValue(productId, out var p) ? p.PriceText : "";

    public void Purchase(string productId, string purchaseOrigin, Action<bool> onDone)
    {
        if (!products.TryGetValue(productId, out var product))
        {
            Log.Error("No shop eco found with id: " + productId);
            onDone(false);
            return;
        }
        // The product's own row id wins over the economy lookup; if neither gives one, the
        // purchase goes on with an empty id.
        string shopItemId = product.ShopItemID is { Length: > 0 } id ? id : DIContainer.Economy?.GetShopItemByProductId(productId)?.ID ?? "";
        if (GameLaunch.Current.Seams.Find<IStoreConfirmation>() is not { } confirmation)
        {
            Log.Warning("No store dialog to confirm the purchase of " + productId + "; declined");
            onDone(false);
            return;
        }
        confirmation.Ask(new StoreOffer(productId, shopItemId, product.PriceText), accepted =>
        {
            if (!accepted)
            {
                Log.Info("InAppPurchaseService OnPurchaseFailed: UserCancelled");
                onDone(false);
                return;
            }
            Checkout(product, shopItemId, purchaseOrigin, onDone);
        });
    }

    /// <summary>Offers every purchase left in the journal to the server again.</summary>
    public void RedeliverPending(Action? onDone = null) => grant.RedeliverAll(onDone);

    void Checkout(StoreProduct product, string shopItemId, string origin, Action<bool> onDone)
    {
        var request = new StoreCheckoutRequest { ProductID = product.ProductID };
        DIContainer.WebService.StoreCheckoutQuietly(WireJson.SerializeToUtf8Bytes(request),
            body =>
            {
                // Both fields are required because the journal drops entries lacking either when
                // it loads, and confirms by TransactionID.
                if (!WireJson.TryDeserialize<StoreCheckoutResponse>(body, out var receipt) || receipt is not { Receipt.Length: > 0, TransactionID.Length: > 0 })
                {
                    Log.Error("InAppPurchaseService ProcessPurchase: No purchase receipt found");
                    onDone(false);
                    return;
                }
                var pending = new PendingPurchase(receipt.TransactionID, product.ProductID, shopItemId, receipt.Receipt, origin);
                // Written before the grant is asked for: a crash from here on is delivered at the next start.
                if (!journal.Write(pending)) Log.Error("The purchase of " + product.ProductID + " is not journalled; granting it now regardless");
                // False from here need not mean the receipt is lost: after a status 500 the entry
                // stays for redelivery, after a 409 it is dropped.
                grant.Process(pending, onDone);
            },
            failure =>
            {
                // No receipt was obtained, so nothing is journalled; a 409 changes only the logged
                // text.
                Log.Error("InAppPurchaseService OnPurchaseFailed: " + (failure is { IsTransportError: false, Status: 409 } ? "PurchasingUnavailable" : failure.ToString()));
                onDone(false);
            });
    }
}
