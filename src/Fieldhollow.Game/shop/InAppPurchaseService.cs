using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Shop;

/// <summary>
/// The store, as the shop and the offers see it. On the desktop the store is the game server's own
/// (opened by the start-up's store step when the operator runs it simulated); with
/// no <see cref="Backend"/> nothing is for sale for real money and the shop leaves store rows out.
/// One purchase at a time, and every purchase answers exactly once.
/// </summary>
public sealed class InAppPurchaseService
{
    /// <summary>How long a purchase may wait for the store's answer before it counts as failed.</summary>
    public const float PurchaseTimeoutSeconds = 120;

    bool purchaseInProgress;

    /// <summary>The store; null while it is off.</summary>
    public IStoreBackend? Backend { get; set; }

    public bool IsStoreEnabled => Backend is not null;

    public bool PurchaseInProgress => purchaseInProgress;

    public bool IsProductAvailable(string productId) => Backend?.IsProductAvailable(productId) ?? false;

    /// <summary>The store's localized price of the product; empty while it is unknown.</summary>
    public string GetProductPriceString(string productId) => Backend?.GetProductPriceString(productId) ?? "";

    /// <summary>
    /// Calls <paramref name="onDone"/> exactly once: true when the store delivered and the game server granted.
    /// A purchase that cannot start (no store, an unknown product, another purchase running) answers false at
    /// once. There are no deferred purchases here: the player answers the store's dialog there and then.
    /// </summary>
    public void InitiatePurchase(string productId, string purchaseOrigin, Action<bool> onDone)
    {
        Log.Info("InAppPurchaseService InitiatePurchase: " + productId);
        var answer = new StorePurchaseAnswer(onDone);
        if (Backend is not { } store)
        {
            Log.Warning("No store in this run; purchase of " + productId + " from " + purchaseOrigin + " refused");
            answer.Complete(false);
            return;
        }
        if (purchaseInProgress)
        {
            Log.Warning("A store purchase is already running; purchase of " + productId + " refused");
            answer.Complete(false);
            return;
        }
        if (!store.IsProductAvailable(productId))
        {
            Log.Error("InAppPurchaseService OnPurchaseFailed: ProductUnavailable " + productId);
            answer.Complete(false);
            return;
        }
        purchaseInProgress = true;
        try
        {
            store.Purchase(productId, purchaseOrigin, success =>
            {
                // A repeated answer must not release a purchase started after this one.
                if (answer.IsDone) return;
                purchaseInProgress = false;
                answer.Complete(success);
            });
        }
        catch (Exception ex)
        {
            Log.Error("Store purchase of " + productId + " failed: " + ex.Message);
            if (answer.IsDone) return;
            purchaseInProgress = false;
            answer.Complete(false);
        }
    }
}
