using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Board;

/// <summary>
/// The owner collects the fees caught visitors left on the square the piece stands on: all of them, once. They are
/// removed as they are paid, so asking again pays nothing.
/// </summary>
public static class VisitorFeeRule
{
    public static ClaimVisitorFeeResponse Claim(PlayerData player)
    {
        var board = player.Board;
        var square = board.GetSquareByOrder(board.PlayerPosition);
        var fees = (board.VisitorFees ?? []).Where(f => f is not null).ToList();
        List<VisitorFee> here = square is null ? [] : fees.Where(f => f.SquareID == square.ID).ToList();
        var amount = here.Sum(f => (long)Math.Max(0, f.Amount));
        if (here.Count > 0)
        {
            board.VisitorFees = [.. fees.Except(here)];
            Spending.EarnCoins(player.Inventory, amount);
        }
        return new ClaimVisitorFeeResponse
        {
            VisitorFeeAmount = (int)Math.Min(int.MaxValue, amount),
            Inventory = player.Inventory,
            Board = board,
        };
    }
}
