using Fieldhollow.Protocol;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Shop;

/// <summary>
/// Pays the coins waiting in ClaimableAdIdleProfits once. Nothing on this server ever fills it, so the call gives 0;
/// it is answered rather than refused because the client may still send it.
/// </summary>
public static class AdIdleProfitsRule
{
    public static ClaimAdIdleProfitsResponse Claim(PlayerDocument document)
    {
        var inventory = document.Data.Inventory;
        var claimed = (int)Math.Clamp(inventory.ClaimableAdIdleProfits, 0, int.MaxValue);
        Spending.EarnCoins(inventory, claimed);
        inventory.ClaimableAdIdleProfits = 0;
        return new ClaimAdIdleProfitsResponse { ClaimedAdIdleProfits = claimed, Inventory = inventory };
    }
}
