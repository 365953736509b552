using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Debug;

/// <summary>The debug menu's chest token: only a chest the economy knows, so the token can always be opened.</summary>
public static class DebugGachaToken
{
    public static Outcome<AddDebugGachaTokenResponse> Add(InventoryData inventory, Economy economy, string? name)
    {
        if (string.IsNullOrEmpty(name) || GachaOdds.SetsOf(economy, name) is null)
            return Refusal.BadInput("There is no such chest.");
        inventory.GachaTokens = [.. inventory.GachaTokens ?? [], name];
        return new AddDebugGachaTokenResponse { Inventory = inventory };
    }
}
