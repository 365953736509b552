/*
 * Sends goal progress as an array, so one request can cover several goals; the answer holds only
 * the tutorial state.
 */
namespace Fieldhollow.Protocol;

public sealed class UpdateGoalsRequest
{
    public GoalProgressData[] UpdatedGoals = [];
}

public sealed class UpdateGoalsResponse
{
    public TutorialState TutorialState = new();
}
