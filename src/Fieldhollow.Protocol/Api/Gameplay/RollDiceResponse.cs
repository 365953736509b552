namespace Fieldhollow.Protocol;

/// <summary>One roll on the own board: the dice, the walk's coins and the resulting state.</summary>
public sealed class RollDiceResponse
{
    public int DiceResult1;
    public int DiceResult2;
    public int BonusRolls;
    /// <summary>Coins paid on each hop, in walking order.</summary>
    public long[] HopIncomes = [];
    public int HopsToDo;
    public string MysteryEvent = "";
    /// <summary>Claims the walk removes from the own board.</summary>
    public ClaimedPlotState[] UnclaimedPlots = [];
    public int CompletedFTUEStep;
    /// <summary>What landing pays; an empty ID means nothing.</summary>
    public TypedItemAmount LandReward = new();
    public InventoryData Inventory = new();
    public BoardState Board = new();
    public TutorialState TutorialState = new();
    public Statistics Statistics = new();
}
