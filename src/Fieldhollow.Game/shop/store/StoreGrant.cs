using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Net;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Shop.Store;

/// <summary>
/// Has the game server grant a journalled receipt ("/shop/buy" with the receipt), installs the answer and only
/// then takes the entry out of the journal. A failure the server did not decide on leaves the entry for the
/// next start.
/// </summary>
public sealed class StoreGrant(PurchaseJournal journal)
{
    /// <summary>The origin tracked for a purchase delivered again at start-up.</summary>
    public const string RetryOrigin = "Retry";

    /// <summary>Calls <paramref name="onDone"/> once: true when the purchase was granted (now or before).</summary>
    public void Process(PendingPurchase purchase, Action<bool> onDone)
    {
        Log.Info("InAppPurchaseService ProcessPurchase: " + purchase.ProductID);
        var request = new BuyShopItemRequest { ItemID = purchase.ShopItemID, Receipt = purchase.Receipt };
        DIContainer.WebService.BuyStoreItemQuietly(WireJson.SerializeToUtf8Bytes(request),
            body =>
            {
                // Unreadable, this throws: the pipeline then reports a failure and the entry stays.
                Granted(purchase, Serializer.Read<BuyShopItemResponse>(body, "store purchase answer"));
                onDone(true);
            },
            failure =>
            {
                NotGranted(purchase, failure);
                onDone(false);
            });
    }

    /// <summary>Every journalled purchase, one after the other; the granted ones arrive as they are answered.</summary>
    public void RedeliverAll(Action? onDone = null)
    {
        var pending = new Queue<PendingPurchase>(journal.Pending);
        if (pending.Count > 0) Log.Info("Delivering " + pending.Count + " store purchase(s) left from an earlier run");
        Next();

        void Next()
        {
            if (!pending.TryDequeue(out var purchase))
            {
                onDone?.Invoke();
                return;
            }
            Process(purchase with { Origin = RetryOrigin }, _ => Next());
        }
    }

    void Granted(PendingPurchase purchase, BuyShopItemResponse response)
    {
        var player = DIContainer.PlayerDataService;
        if (player is not null)
        {
            player.UpdateInventory(response.Inventory, true);
            if (response.Statistics is not null) player.UpdateStatistics(response.Statistics);
            if (response.ShopData is not null) player.UpdateShopData(response.ShopData);
        }
        journal.Confirm(purchase.TransactionID);
        Track("IAP_Complete", new()
        {
            ["Bundle_ID"] = purchase.ProductID,
            ["ShopID"] = purchase.ShopItemID,
            ["Origin"] = purchase.Origin,
        });
        foreach (var item in response.BoughtItems ?? []) TrackIncome(purchase.ShopItemID, item);
    }

    void NotGranted(PendingPurchase purchase, RequestFailure failure)
    {
        Log.Warning("Purchase request failed: " + failure);
        if (GrantVerdicts.Of(failure) == GrantVerdict.Drop)
        {
            Log.Error("The server refused the receipt of " + purchase.ProductID + " (" + failure + "); it is given up");
            journal.Confirm(purchase.TransactionID);
        }
        else Log.Info("The purchase of " + purchase.ProductID + " stays in the journal for the next start");
    }

    static void TrackIncome(string shopItemId, TypedRewardItemAmount? item)
    {
        if (item is null) return;
        if (item.ID is "Gems" or "Rolls")
            Track(item.ID == "Gems" ? "Gem_Income" : "Roll_Income", new()
            {
                ["IncomeType"] = "IAP",
                ["IncomeAmount"] = item.Amount.ToString(CultureInfo.InvariantCulture),
                ["IncomeDetail"] = shopItemId,
            });
        else if (item.Type == ItemType.GachaToken)
            Track("Token_Received", new()
            {
                ["Type"] = item.ID,
                ["Originator"] = "IAP",
                ["IncomeDetail"] = shopItemId,
            });
    }

    static void Track(string name, Dictionary<string, string> parameters)
    {
        Log.Info("Analytics event: " + name + " " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value)));
        Seams.Seams.Analytics.Track(name, parameters);
    }
}
