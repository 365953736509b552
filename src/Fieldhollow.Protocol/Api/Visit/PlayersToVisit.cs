namespace Fieldhollow.Protocol;

public sealed class PlayersToVisitRequest
{
    /// <summary>Friend candidates; the server keeps only verified friends.</summary>
    public string[] FacebookFriendIDs = [];
}

public sealed class PlayersToVisitResponse
{
    public PlayerToVisit[] Players = [];
}

/// <summary>A farm the player may visit.</summary>
public sealed class PlayerToVisit
{
    public string ID = "";
    public string FBID = "";
    public string PlayerPieceID = "";
    public string Name = "";
    public int BoardLevel;
    /// <summary>This host visited the player first, so the visit is a payback.</summary>
    public bool Payback;
    public bool Friend;
    public string Type = "";
}
