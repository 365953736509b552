namespace Fieldhollow.Protocol;

public sealed class GoalProgressData
{
    /// <summary>Goal id: a <c>GoalsEconomyRow.ID</c>.</summary>
    public string ID = "";
    public int CompletedSteps;
}
