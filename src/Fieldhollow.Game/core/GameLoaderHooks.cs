using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game;

/// <summary>
/// What the services need from the start-up driver, without depending on it. The driver fills these at
/// creation; they are static so the seams survive the scene reload like the driver's own static state.
/// </summary>
public static class GameLoaderHooks
{
    /// <summary>Reloads the scene and runs the start-up again (the driver's RestartGame).</summary>
    public static Action? RestartGame { get; set; }

    /// <summary>Receives when the session token runs out, in network-time seconds (the driver's NextRefreshTimestamp).</summary>
    public static Action<long>? SetNextRefreshTimestamp { get; set; }

    /// <summary>The segment configured for the editor-side remote configuration (the driver's EcoSegment).</summary>
    public static string EcoSegment { get; set; } = "";

    public static void RequestRestart()
    {
        if (RestartGame is { } restart) restart();
        else Log.Error("Restart requested but no start-up driver is running");
    }
}
