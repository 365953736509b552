namespace Fieldhollow.Game;

/// <summary>
/// Process-wide facts the program decides before the scene starts. The shipped client always talks to LIVE;
/// the desktop program may pick another environment (--env) before the first start-up.
/// </summary>
public static class GameEnvironment
{
    /// <summary>The environment every start-up runs against.</summary>
    public static Environment Current { get; set; } = Environment.LIVE;

    /// <summary>
    /// True on the development host, where no remote-configuration backend exists and the configured
    /// segment stands in for the fetched one. The desktop build has no such backend, so this defaults on.
    /// </summary>
    public static bool IsRunningInEditor { get; set; } = true;
}
