using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Core;

/// <summary>
/// Facts the program decides before the scene starts, for the running launch. The shipped client always talks
/// to LIVE; the desktop program may pick another environment (--env) before the first start-up.
/// </summary>
public static class GameEnvironment
{
    /// <summary>The environment every start-up runs against.</summary>
    public static Environment Current
    {
        get => GameLaunch.Current.Environment;
        set => GameLaunch.Current.Environment = value;
    }

    /// <summary>
    /// True inside the development editor: the configured segment stands in for remote configuration and
    /// the resume check does not restart on an expired session. Off for a player's build.
    /// </summary>
    public static bool IsRunningInEditor
    {
        get => GameLaunch.Current.IsRunningInEditor;
        set => GameLaunch.Current.IsRunningInEditor = value;
    }
}
