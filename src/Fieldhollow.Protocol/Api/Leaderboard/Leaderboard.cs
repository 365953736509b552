/*
 * Asks for a leaderboard with a list of Facebook friend IDs; each entry carries its own Rank, so a
 * reader need not derive it from the array position.
 */
namespace Fieldhollow.Protocol;

public sealed class GetLeaderboardRequest
{
    public string[] FacebookFriendIDs = [];
}

public sealed class GetLeaderboardResponse
{
    public LeaderboardEntry[] Entries = [];
}

public sealed class LeaderboardEntry
{
    public string ID = "";
    public int Rank;
    public string Name = "";
    public int BoardLevel;
    public string FBID = "";
    public string PlayerPieceID = "";
}
