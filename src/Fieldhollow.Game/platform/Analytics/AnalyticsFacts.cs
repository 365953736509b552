using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>
/// What the global parameters and user properties are made of, read from the running game at one moment.
/// <see cref="MaxCropLevel"/> is null when the economy has no row for the board's level; <see cref="FriendCount"/>
/// is -1 without a friends list.
/// </summary>
public sealed record AnalyticsFacts(
    string AccountId,
    string FacebookId,
    InventoryData Inventory,
    BoardState Board,
    Statistics Statistics,
    int? MaxCropLevel,
    long MinutesInSession,
    string Segment,
    int FriendCount,
    string AppVersion,
    string AttributionId);
