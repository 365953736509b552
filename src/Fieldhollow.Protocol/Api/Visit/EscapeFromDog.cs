namespace Fieldhollow.Protocol;

public sealed class EscapeFromDogRequest
{
    /// <summary>Caught by a crop rather than by a dog.</summary>
    public bool CaughtByCrop;
}

/// <summary>Escaping ends the visit; the fields match the regular end without its finish rewards.</summary>
public sealed class EscapeFromDogResponse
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
}
