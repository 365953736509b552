namespace Fieldhollow.Protocol;

/// <summary>A move of the own piece caused by something other than a roll, e.g. a mystery hop.</summary>
public sealed class MovePlayerData
{
    public long[] HopIncomes = [];
    public int HopsToDo;
    public ClaimedPlotState[] UnclaimedPlots = [];
    public TypedItemAmount LandReward = new();
}
