using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Goals;

/// <summary>The goal the chain chose, its economy row, and its progress counted from the board (null where events count it).</summary>
public readonly record struct GoalChoice(string Id, GoalsEconomyRow Eco, int? Counted);
