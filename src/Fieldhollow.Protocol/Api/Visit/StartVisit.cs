namespace Fieldhollow.Protocol;

public sealed class StartVisitPlayerRequest
{
    /// <summary>The host, taken from the latest list of players to visit.</summary>
    public string ID = "";
    public bool IsPayback;
    public bool IsFriend;
    public string PlayerType = "";
}

public sealed class StartVisitPlayerResponse
{
    public PlayerVisitState State = new();
    public BoardState VisitedBoard = new();
}

/// <summary>The open visit; "/visit/current" answers "null" or nothing instead when there is none.</summary>
public sealed class PlayerVisitResponse
{
    public string VisitedPlayerID = "";
    public PlayerVisitState State = new();
    public BoardState VisitedBoard = new();
}
