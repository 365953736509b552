using Fieldhollow.Protocol;
using Fieldhollow.Server.Rules.Turn;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// What one player's row holds: the wire <see cref="PlayerData"/> the client sees, plus
/// bookkeeping the client never does.
/// </summary>
public sealed class PlayerDocument
{
    public PlayerData Data = new();
    public ServerPlayerState Server = new();
}

/// <summary>Server-only facts about a player. Times are Unix seconds.</summary>
public sealed class ServerPlayerState
{
    public long CreatedAt;
    public long LastLoginAt;
    public long PreviousLoginAt;
    /// <summary>Last successful request: where an absence (and so idle profit) starts.</summary>
    public long LastActivityAt;
    /// <summary>When the play-time counter was last accepted, to bound its next increase.</summary>
    public long LastTimePlayedUpdateAt;
    /// <summary>The last move's target and the tickets it granted.</summary>
    public LandingContext Landing = new();
    /// <summary>The mystery cards dealt for a landing, and what revealing them has done.</summary>
    public Rules.Mystery.MysteryState Mystery = new();
    /// <summary>The pond's catches of the current landing.</summary>
    public Rules.Fishing.FishingState Fishing = new();
    /// <summary>The visit being made, the farms last offered, and this farm's visitors and news.</summary>
    public Rules.Visits.VisitLedger Visits = new();
}
