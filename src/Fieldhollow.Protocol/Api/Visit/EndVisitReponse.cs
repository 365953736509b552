namespace Fieldhollow.Protocol;

/// <summary>The end of a visit (the name's spelling is part of the protocol).</summary>
public sealed class EndVisitReponse
{
    public VisitStatistics Statistics = new();
    public InventoryData Inventory = new();
    /// <summary>The player's own board.</summary>
    public BoardState Board = new();
    public Statistics PlayerStatistics = new();
    public TutorialState TutorialState = new();
    public string VisitedPlayerID = "";
    public string PlayerType = "";
    public bool WasPayback;
    public TypedRewardItemAmount[] FinishRewards = [];
}
