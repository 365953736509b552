namespace Fieldhollow.Game.Seams;

/// <summary>What the visit news tell of the time since a moment: visitors, coins lost, visitors caught, friends who came.</summary>
public readonly record struct VisitNewsCounts(int Visitors, long SoftCurrencyLost, int VisitorsCaught, int FriendVisitors);
