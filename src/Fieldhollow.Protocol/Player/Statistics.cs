/*
 * Holds an account's running totals, such as sessions, purchases and visits, inside PlayerData; it
 * only stores them, so the counting is up to the code that uses it.
 */
namespace Fieldhollow.Protocol;

public sealed class Statistics
{
    public bool IsSpender;
    public int Purchases;
    /// <summary>ISO-8601 UTC text.</summary>
    public string LastLoginTime = "";
    public int DaysActive;
    public int MinutesInLifeTime;
    public int Sessions;
    public int TotalVisits;
    public int FriendsVisited;
    public int TotalVisitors;
    public int TotalVisitsFromFriends;
    public long LifetimeLostSoftCurrency;
    public long LifetimeAdsWatched;
    public int BoardDecoUpdates;
}
