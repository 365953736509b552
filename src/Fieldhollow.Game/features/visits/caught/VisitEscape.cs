using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Caught;

/// <summary>An escape the player's data already holds: the answer, the host to show on the way home and how the visit ended.</summary>
public sealed record VisitEscape(EscapeFromDogResponse Response, PlayerToVisit Host, string ExitType);
