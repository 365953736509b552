using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>A visit the server has opened and the player's data already holds: the host's farm, who they are and where the visitor stands.</summary>
public sealed record StartedVisit(BoardState VisitedBoard, PlayerToVisit Host, PlayerVisitState State);
