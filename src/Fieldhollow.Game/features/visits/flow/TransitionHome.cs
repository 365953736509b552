using Fieldhollow.Game.Seams;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>Every way home goes through the running visit transition (there is none while no visit is on screen).</summary>
sealed class TransitionHome : IVisitTransition
{
    public bool EndVisit(BoardState ownBoard, PlayerToVisit host, int coinsChanged, TypedRewardItemAmount[] rewards, string? exitType)
    {
        VisitTransitions.Current?.EndVisit(ownBoard, host, coinsChanged, rewards, exitType);
        return true;
    }
}
