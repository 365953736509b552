using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Store;
using Fieldhollow.Server.Storage;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>
/// A store row bought with a receipt: checked by the rule, then recorded in the request's own transaction before
/// anything is granted. The transaction id is the table's key, so a receipt is granted once however often and
/// however concurrently it is sent; a repeat by its buyer answers the current state with nothing bought, so a
/// client that lost the first answer can still confirm the purchase.
/// </summary>
public static class StoreRowPurchase
{
    public static async Task<Results<JsonReply<BuyShopItemResponse>, TextReply>> BuyAsync(
        PlayerContext ctx, ShopEconomyRow row, string? receipt, StoreMode mode, ReceiptSigner signer, ILogger logger)
    {
        var checkedReceipt = StorePurchase.Check(mode, signer, row, receipt, ctx.AccountId);
        if (checkedReceipt.Refusal is { } refusal)
        {
            logger.LogInformation("Refused a store receipt for {ShopItem} from {AccountId}: {Reason}", row.ID, ctx.AccountId, refusal.Message);
            return Reply.Refused(refusal);
        }
        var payload = checkedReceipt.Value!;
        var record = new StoreTransactionRecord(payload.TransactionID, ctx.AccountId, payload.ProductID, row.ID, ctx.NowSeconds);
        if (!await ctx.Store.TryRecordStoreTransactionAsync(record))
        {
            var earlier = await ctx.Store.FindStoreTransactionAsync(payload.TransactionID);
            if (earlier?.AccountId != ctx.AccountId)
            {
                logger.LogWarning("Store transaction {TransactionId} was granted to another account; refused for {AccountId}",
                    payload.TransactionID, ctx.AccountId);
                return Reply.Conflict("This receipt was already used by another account.");
            }
            logger.LogInformation("Store transaction {TransactionId} of {AccountId} was granted before; answered again",
                payload.TransactionID, ctx.AccountId);
            return Reply.Ok(StorePurchase.AlreadyGranted(ctx.Player));
        }

        var granted = StorePurchase.Grant(ctx.Player, ctx.Economy.Tables, row, ctx.Now);
        if (!granted.WasEligible)
            logger.LogWarning("Store row {ShopItem} granted to {AccountId} outside the shop's rules (required purchases, bought before or its offer's window)",
                row.ID, ctx.AccountId);
        if (granted.NotGiven.Count > 0)
            logger.LogWarning("Store row {ShopItem} holds items this server cannot give: {Items}", row.ID, string.Join(", ", granted.NotGiven));
        logger.LogInformation("Store transaction {TransactionId} ({Product}) granted to {AccountId}",
            payload.TransactionID, payload.ProductID, ctx.AccountId);
        return Reply.Ok(granted.Response);
    }
}
