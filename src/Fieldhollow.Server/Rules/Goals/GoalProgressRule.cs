using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Goals;

/// <summary>
/// Goal progress the client counts itself. The server only keeps it sane: chain goals with an economy row,
/// clamped to the goal's steps, never lower than before, one entry per goal. Odd values are clamped rather
/// than refused, since the client's counting path sends uncapped counts. Goals grant nothing.
/// </summary>
public static class GoalProgressRule
{
    public static UpdateGoalsResponse Update(TutorialState tutorial, Economy economy, IEnumerable<GoalProgressData?>? sent)
    {
        var stored = new List<GoalProgressData>();
        foreach (var entry in tutorial.TutorialGoals ?? [])
        {
            if (entry is null) continue;
            var same = stored.Find(e => e.ID == entry.ID);
            if (same is null) stored.Add(entry);
            else same.CompletedSteps = Math.Max(same.CompletedSteps, entry.CompletedSteps);
        }

        foreach (var goal in sent ?? [])
        {
            if (goal is null || !GoalIds.IsChainGoal(goal.ID) || economy.GetGoal(goal.ID) is not { } row) continue;
            int clamped = Math.Clamp(goal.CompletedSteps, 0, Math.Max(0, row.StepsToComplete));
            var entry = stored.Find(e => e.ID == goal.ID);
            if (entry is null) stored.Add(new GoalProgressData { ID = goal.ID, CompletedSteps = clamped });
            else entry.CompletedSteps = Math.Max(entry.CompletedSteps, clamped);
        }

        tutorial.TutorialGoals = [.. stored];
        return new UpdateGoalsResponse { TutorialState = tutorial };
    }
}
