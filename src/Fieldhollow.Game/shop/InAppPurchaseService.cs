using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Shop;

/// <summary>
/// The store, as the shop and the offers see it. This build has no platform store (<see cref="Backend"/> is
/// null): nothing is for sale for real money and a purchase fails at once, so the shop leaves store rows out
/// instead of waiting on them.
/// </summary>
public sealed class InAppPurchaseService
{
    /// <summary>How long a purchase may wait for the store's answer before it counts as failed.</summary>
    public const float PurchaseTimeoutSeconds = 120;

    /// <summary>The platform store; null while the build has none.</summary>
    public IStoreBackend? Backend { get; set; }

    public bool IsStoreEnabled => Backend is not null;

    public bool IsProductAvailable(string productId) => Backend?.IsProductAvailable(productId) ?? false;

    /// <summary>The store's localized price of the product; empty while it is unknown.</summary>
    public string GetProductPriceString(string productId) => Backend?.GetProductPriceString(productId) ?? "";

    /// <summary>Calls <paramref name="onDone"/> at most once: true when the store charged and delivered.</summary>
    public void InitiatePurchase(string productId, string purchaseOrigin, Action<bool> onDone)
    {
        var answer = new StorePurchaseAnswer(onDone);
        if (Backend is not { } store)
        {
            Log.Warning("No store in this build; purchase of " + productId + " from " + purchaseOrigin + " refused");
            answer.Complete(false);
            return;
        }
        try
        {
            store.Purchase(productId, purchaseOrigin, success => answer.Complete(success));
        }
        catch (Exception ex)
        {
            Log.Error("Store purchase of " + productId + " failed: " + ex.Message);
            answer.Complete(false);
        }
    }
}
