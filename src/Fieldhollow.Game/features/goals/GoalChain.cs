using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Goals;

/// <summary>
/// Which goal is current and how its progress is counted from the board. Pure: the manager hands in what it
/// sees, and the economy rows through <c>row</c>.
/// </summary>
public static class GoalChain
{
    /// <summary>
    /// Down the chain, the first goal whose condition holds, with its count from the board where it has one.
    /// A goal the economy has no row for can be neither shown nor completed: it is passed over (reported
    /// through <paramref name="missingRow"/>) and does not hold up the goals after it.
    /// </summary>
    public static GoalChoice? Choose(GoalSituation s, Func<string, GoalsEconomyRow?> row, Action<string>? missingRow = null)
    {
        foreach (var id in GoalIds.Chain)
        {
            if (!Holds(id, s, row)) continue;
            if (row(id) is not { } eco)
            {
                missingRow?.Invoke(id);
                continue;
            }
            return new GoalChoice(id, eco, Count(id, s.Board));
        }
        return null;
    }

    /// <summary>The tutorial state holds an entry for the goal with at least the goal's steps.</summary>
    public static bool IsCompleted(TutorialState tutorial, GoalsEconomyRow? eco) =>
        eco is not null && Entry(tutorial, eco.ID) is { } entry && entry.CompletedSteps >= eco.StepsToComplete;

    public static GoalProgressData? Entry(TutorialState tutorial, string id) =>
        Array.Find(tutorial.TutorialGoals ?? [], g => g is not null && g.ID == id);

    /// <summary>The plot level an upgrade goal counts from, or null for the goals upgrades do not move.</summary>
    public static int? UpgradeThreshold(string id) => id switch
    {
        GoalIds.UpgradeCabbages => 2,
        GoalIds.UpgradeCropsToLevel3 => 3,
        GoalIds.UpgradeCropsToLevel4 => 4,
        _ => null,
    };

    /// <summary>Plots at the level or above: a plot already past the goal's level counts, or the goal could stall.</summary>
    public static int CountPlotsAtLeast(BoardState board, int level) => board.Plots.Count(p => p is not null && p.Level >= level);

    /// <summary>The goal appears without its slide: on the HUD's first look, except the level-3 goal right after the level-up that brought it.</summary>
    public static bool SkipsAppear(string id, bool skip, bool leveledUpThisSession) =>
        skip && !(id == GoalIds.UpgradeCropsToLevel4 && leveledUpThisSession);

    static bool Holds(string id, GoalSituation s, Func<string, GoalsEconomyRow?> row)
    {
        var eco = row(id);
        // A goal without a row counts as done for the goals after it: the chain must not stall on content.
        bool Done(string before) => row(before) is not { } r || IsCompleted(s.Tutorial, r);
        // A farmer who fished before the pond goal came up has done what it asks: it must not hold up the rest.
        bool PondDone() => Done(GoalIds.LandOnThePond) || s.Tutorial.FishingCompleted;
        if (eco is not null && IsCompleted(s.Tutorial, eco)) return false;
        int level = s.Board.BoardLevel;
        return id switch
        {
            GoalIds.PlantCabbages => level == 1 && s.Board.Plots.Any(p => p is not null && p.HasCrop),
            GoalIds.LandOnThePond => level == 1 && Done(GoalIds.PlantCabbages) && !s.Tutorial.FishingCompleted,
            GoalIds.UpgradeCabbages => level == 1 && Done(GoalIds.PlantCabbages) && PondDone(),
            GoalIds.HarvestCrops => level == 1 && Done(GoalIds.PlantCabbages) && PondDone()
                && Done(GoalIds.UpgradeCabbages) && s.HarvestIndicatorVisible,
            GoalIds.UpgradeCropsToLevel3 => level == 2 && s.Tutorial.SentOutDog,
            GoalIds.UpgradeCropsToLevel4 => level == 3,
            _ => false,
        };
    }

    /// <summary>The goal's progress as the board shows it, or null for a goal only events count (the pond).</summary>
    public static int? Count(string id, BoardState board) => id switch
    {
        GoalIds.PlantCabbages => board.Plots.Count(p => p is not null && p.HasCrop),
        GoalIds.HarvestCrops => board.Plots.Count(p => p is not null && p.State == PlotState.Harvested),
        _ when UpgradeThreshold(id) is { } level => CountPlotsAtLeast(board, level),
        _ => null,
    };
}
