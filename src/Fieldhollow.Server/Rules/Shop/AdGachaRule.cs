using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Shop;

/// <summary>
/// The free chest: one "AdGacha" token per "AdGachaCooldownMinutes". No video is required, because the client
/// claims without one when none is ready; the cooldown alone limits it.
/// </summary>
public static class AdGachaRule
{
    public const string TokenId = "AdGacha";

    /// <summary>Clocks differ by a little; a claim this early is still served.</summary>
    public const long GraceSeconds = 3;

    public static Outcome<ClaimAdGachaResponse> Claim(PlayerDocument document, Economy economy, long nowSeconds)
    {
        var inventory = document.Data.Inventory;
        var cooldown = economy.GetBaseEconomyValue(BaseKeys.AdGachaCooldownMinutes);
        if (inventory.SecondsUntilAdGacha(cooldown, nowSeconds * 1000) > GraceSeconds)
            return Refusal.WrongState("The free chest is not ready yet.");
        inventory.GachaTokens = [.. inventory.GachaTokens ?? [], TokenId];
        inventory.LastAdGachaClaimTime = nowSeconds;
        return new ClaimAdGachaResponse { ReceivedGachaToken = TokenId, Inventory = inventory };
    }
}
