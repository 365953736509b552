using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game;

// The visit transition belongs to the start-up driver: it outlives the farms it swaps.
public sealed partial class GameLoader
{
    Features.Visits.VisitTransition? visitTransition;

    /// <summary>The running driver's visit transition, built on first use (hidden until a visit starts or ends).</summary>
    public static Features.Visits.VisitTransition? VisitTransition => Instance?.GetVisitTransition();

    Features.Visits.VisitTransition? GetVisitTransition()
    {
        if (visitTransition is { IsDestroyed: false }) return visitTransition;
        Features.Visits.VisitTemplates.Register(Resources);
        visitTransition = Resources.Instantiate<Features.Visits.VisitTransition>(Features.Visits.VisitTemplates.Transition);
        if (visitTransition is null) Log.Error("The visit transition could not be built");
        else visitTransition.SceneObject.SetActive(false);
        return visitTransition;
    }
}
