namespace Fieldhollow.Game.Features.Shop;

/// <summary>When the daily deals may be renewed early for gems, and what the header shows meanwhile.</summary>
public static class DirectItemsRefreshRule
{
    public static bool IsAtLimit(int resetsDone, int dailyLimit) => resetsDone >= dailyLimit;

    /// <summary>The gem button: not while a renewal runs, not at the day's limit, and only while the free renewal is still to come.</summary>
    public static bool ShowsButton(bool requestRunning, int resetsDone, int dailyLimit, long secondsLeft) =>
        !requestRunning && !IsAtLimit(resetsDone, dailyLimit) && secondsLeft > 0;

    /// <summary>A press that may go through; the gems are checked after this.</summary>
    public static bool MayRefresh(bool requestRunning, int resetsDone, int dailyLimit, long secondsLeft) =>
        !requestRunning && !IsAtLimit(resetsDone, dailyLimit) && secondsLeft >= 1;

    public static long MissingGems(int gemCost, long gems) => gemCost - gems;
}
