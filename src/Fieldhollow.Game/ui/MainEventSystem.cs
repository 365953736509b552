/*
 * Awake enters the component in the launch's singletons and OnDestroy takes it out, so Instance is
 * null before and after.
 */
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>The scene's UI event system, reachable without a scene reference (pointer queries).</summary>
public sealed class MainEventSystem : Component
{
    public static MainEventSystem? Instance
    {
        get => GameLaunch.Current.Singletons.Find<MainEventSystem>();
        private set => GameLaunch.Current.Singletons.Set(value);
    }

    public UiEventSystem EventSystem => Events;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Only the registered component clears the entry, so a late-destroyed predecessor leaves
        // its successor in place.
        if (Instance == this) Instance = null;
    }
}
