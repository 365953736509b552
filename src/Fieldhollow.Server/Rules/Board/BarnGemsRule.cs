using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Rules.Turn;

namespace Fieldhollow.Server.Rules.Board;

/// <summary>
/// Landing on the barn pays the board level's GemGain plus the barn level's AdditionalGemGain, once per landing.
/// Asking again, or without a landing, answers nothing gained and the current balance, so a repeated request is
/// harmless rather than an error.
/// </summary>
public static class BarnGemsRule
{
    public static ClaimGemsResponse Claim(PlayerData player, Economy economy, LandingContext landing)
    {
        var inventory = player.Inventory;
        var gems = 0;
        if (landing.BarnGems)
        {
            gems = economy.GetBarnGemGain(player.Board.BoardLevel, player.Board.BarnLevel);
            Spending.EarnGems(inventory, gems);
            landing.BarnGems = false;
        }
        landing.CopyFlagsTo(inventory);
        return new ClaimGemsResponse
        {
            HardCurrencyReceived = gems,
            HardCurrency = (int)Math.Min(int.MaxValue, inventory.HardCurrency),
            ClaimBarnGemsAvailable = inventory.ClaimBarnGemsAvailable,
        };
    }
}
