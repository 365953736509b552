using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Fishing;

/// <summary>
/// The reaction time is measured by the client, so the server only trusts what a person could have done: a claim
/// faster than <see cref="HumanFloorSeconds"/> counts as that floor, and a catch sooner than
/// <see cref="MinSecondsOpen"/> after the round could have opened is refused. The best band starts at 0, so the
/// floor is a reachable (if rare) time and clamping to it takes nothing an honest player could earn.
/// </summary>
public static class ReactionJudge
{
    // A float like the client's time and the table's band starts, so a band starting at the floor holds it.
    public const float HumanFloorSeconds = 0.15f;
    /// <summary>The walk, the zoom and the float's idle time alone take longer than this.</summary>
    public const double MinSecondsOpen = 1.0;

    public static Refusal? CheckInput(float reactionTime) =>
        float.IsFinite(reactionTime) && reactionTime >= 0
            ? null
            : Refusal.BadInput("ReactionTime must be a finite number of seconds, not negative.");

    public static bool OpenLongEnough(long openedAtMs, long nowMs) => nowMs - openedAtMs >= MinSecondsOpen * 1000;

    public static double Effective(float reactionTime) => Math.Max(reactionTime, HumanFloorSeconds);

    /// <summary>
    /// The feedback band exactly as the client picks it: the last row whose CompletionTimeGreater is at most the
    /// time, in table order; the first row when even that one starts later.
    /// </summary>
    public static FishingMinigameEconomyRow? ChooseRow(FishingMinigameEconomyRow[]? rows, double seconds)
    {
        FishingMinigameEconomyRow? chosen = null;
        foreach (var row in rows ?? [])
        {
            if (row is null) continue;
            if (row.CompletionTimeGreater > seconds) return chosen ?? row;
            chosen = row;
        }
        return chosen;
    }
}
