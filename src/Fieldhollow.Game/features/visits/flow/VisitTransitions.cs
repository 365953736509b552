using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>
/// The running start-up driver's visit transition, built on first use and hidden until a visit starts or ends.
/// It belongs to the driver, not to a farm: it outlives the farms it swaps, and a new driver builds its own.
/// </summary>
public static class VisitTransitions
{
    sealed record Held(GameLoader Loader, VisitTransition Transition);

    public static VisitTransition? Current
    {
        get
        {
            if (GameLoader.Instance is not { } loader) return null;
            var slots = GameLaunch.Current.Singletons;
            if (slots.Find<Held>() is { } held && held.Loader == loader && !held.Transition.IsDestroyed) return held.Transition;
            VisitTemplates.Register(loader.Resources);
            var transition = loader.Resources.Instantiate<VisitTransition>(VisitTemplates.Transition);
            if (transition is null)
            {
                Log.Error("The visit transition could not be built");
                return null;
            }
            transition.SceneObject.SetActive(false);
            slots.Set(new Held(loader, transition));
            return transition;
        }
    }
}
