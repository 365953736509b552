/*
 * Takes the Camera on its own object, adding one if there is none, and then publishes itself
 * through the launch's singletons so the board's view can be reached from anywhere.
 */
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards;

/// <summary>Publishes the camera the board is seen through.</summary>
public sealed class MainCamera : Component
{
    public static MainCamera? Instance
    {
        get => GameLaunch.Current.Singletons.Find<MainCamera>();
        private set => GameLaunch.Current.Singletons.Set(value);
    }

    public Camera Camera { get; private set; } = null!;

    protected override void Awake()
    {
        Camera = GetComponent<Camera>() ?? AddComponent<Camera>();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this component, so a later camera that took
        // over stays published.
        if (Instance == this) Instance = null;
    }
}
