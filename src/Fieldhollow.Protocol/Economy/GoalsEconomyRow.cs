/*
 * Defines a goal by ID and step count; GoalProgressData tracks progress against it.
 */
namespace Fieldhollow.Protocol;

public sealed class GoalsEconomyRow
{
    public string ID = "";
    public int StepsToComplete;
}
