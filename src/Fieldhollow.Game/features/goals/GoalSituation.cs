using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Goals;

/// <summary>What the goal chain looks at when it chooses.</summary>
public sealed record GoalSituation(BoardState Board, TutorialState Tutorial, bool HarvestIndicatorVisible);
