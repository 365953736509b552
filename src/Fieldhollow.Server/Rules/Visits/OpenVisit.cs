using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// A visit in progress, held in the visitor's document. It walks a copy of the host's board taken at the start,
/// so neither the host playing meanwhile nor another visitor can change the ground under it; what it does to the
/// real host is written to the host's own document as it happens.
/// </summary>
public sealed class OpenVisit
{
    public string VisitId = "";
    public string HostId = "";
    public string HostKind = HostKinds.Player;
    public string PlayerType = "";
    public bool IsPayback;
    public bool IsFriend;

    /// <summary>The host's board as it was at the start, plus this visit's claims and bribes.</summary>
    public BoardState HostBoard = new();
    public PlayerVisitState State = new();
    /// <summary>Unix seconds of the host's last request at the start, for the end statistics.</summary>
    public long HostLastActiveAt;
    /// <summary>The share of the host's coins its barn held at the start.</summary>
    public double BarnShare;

    /// <summary>Visit rolls made, for the scripted dice of the first visit.</summary>
    public int Rolls;
    /// <summary>The square the visitor is caught on and not yet bribed; 0 when free.</summary>
    public int CaughtSquareId;
    public bool CaughtByCrop;
    public int Catches;
    public int Bribes;
    public bool BrokeIn;

    /// <summary>The host's news of this visit, written all at once when it ends.</summary>
    public List<PendingNews> News = [];

    public long StartedAt;
    public long LastActionAt;

    public bool IsCaught => CaughtSquareId != 0;
}

public sealed class PendingNews
{
    public VisitNewsType Type;
    public long Value;
}
