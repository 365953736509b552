namespace Fieldhollow.Protocol;

/// <summary>One roll of the single die during a visit.</summary>
public sealed class VisitRollDiceResponse
{
    public int DiceResult;
    public int HopsToDo;
    public long LandIncome;
    public long MoneyLostOnLand;
    public long ReceivedCoins;
    /// <summary>The visitor's Order on the host board after the move.</summary>
    public int PlayerPosition;
    public PlayerVisitState VisitState = new();
}
