using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Shop.Store;

/// <summary>
/// The store's part of the start-up: asks the game server whether its store sells and what, opens the store
/// when it does, and hands the purchases left in the journal to the server again. Any failure leaves the store
/// off for this run; the start-up goes on.
/// </summary>
public static class StoreOpening
{
    /// <summary>A frame task: done once the product list is answered (or failed).</summary>
    public static IEnumerator Open()
    {
        var service = DIContainer.InAppPurchaseService;
        service.Backend = null;
        bool answered = false;
        StoreProductsResponse? catalogue = null;
        DIContainer.WebService.StoreProductsQuietly(
            body =>
            {
                answered = true;
                if (!WireJson.TryDeserialize(body, out catalogue)) Log.Error("InAppPurchaseService OnInitializeFailed: unreadable product list");
            },
            failure =>
            {
                answered = true;
                Log.Error("InAppPurchaseService OnInitializeFailed: " + failure);
            });
        while (!answered) yield return null;
        if (catalogue is null) yield break;

        if (catalogue.Mode != StoreModes.Simulated)
        {
            // Receipts still in the journal wait for a run in which the store is open again.
            Log.Info("The store is " + (catalogue.Mode is { Length: > 0 } mode ? mode : "off") + "; store rows stay hidden");
            yield break;
        }
        foreach (var product in catalogue.Products ?? []) Log.Info("Adding product as IAP: " + product.ProductID);
        var backend = new ServerStoreBackend(catalogue.Products ?? [], PurchaseJournal.ForCurrentAccount());
        service.Backend = backend;
        Log.Info("InAppPurchaseService OnInitialized");
        backend.RedeliverPending();
    }
}
