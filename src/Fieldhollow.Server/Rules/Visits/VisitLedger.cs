using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>A player's side of visits: the visit being made, the last list of farms offered, and, as a host, who came.</summary>
public sealed class VisitLedger
{
    /// <summary>The visit this player is making; at most one.</summary>
    public OpenVisit? Open;

    /// <summary>The farms last offered; a visit may start only to one of them, from the landing they were offered for.</summary>
    public VisitOffer? Offer;

    /// <summary>Visitors of this farm that may be visited back, newest last.</summary>
    public List<PaybackEntry> Paybacks = [];

    /// <summary>This farm's news feed as a host, newest last.</summary>
    public List<VisitNews> News = [];

    /// <summary>The last period for which computer farms' visits back were decided.</summary>
    public long BotVisitPeriod;
}

public sealed class VisitOffer
{
    /// <summary>The landing the list was made for (its LandedAt), so a later move invalidates it.</summary>
    public long LandedAt;
    public List<OfferedHost> Hosts = [];
}

public sealed class OfferedHost
{
    public string ID = "";
    public string Kind = HostKinds.Player;
    public string Type = "";
    public bool Payback;
    public bool Friend;
}

public sealed class PaybackEntry
{
    public string AccountId = "";
    /// <summary>Unix seconds of the visit's end.</summary>
    public long VisitedAt;
}

/// <summary>Who a host is: another account, a computer-made farm, or the first farm's scripted host.</summary>
public static class HostKinds
{
    public const string Player = "Player";
    public const string Bot = "Bot";
    public const string Tutorial = "Tutorial";
}

/// <summary>The player types the candidate rows carry and the client echoes back.</summary>
public static class PlayerTypes
{
    public const string Tutorial = "Tutorial";
    public const string Payback = "Payback";
    public const string Friend = "Friend";
    public const string Random = "Random";
    public const string Bot = "Bot";
}
