using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// The walk a roll hands to the piece. The piece's component implements it; the dice screen finds it on the
/// piece's scene object. The piece pays the prepared currencies back hop by hop through <see cref="WalkPayout"/>.
/// </summary>
public interface IPlayerPieceWalk
{
    bool MovementInProgress { get; }

    void MoveForward(int hops, long[] hopIncomes, long landIncome, long moneyLostOnLand, bool incomeIncreased,
        TypedItemAmount? landReward, int targetPosition, ClaimedPlotState[] unclaimedPlots, bool isMystery);
}
