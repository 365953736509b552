using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Seams;

/// <summary>What the services need from the start-up driver, without depending on it.</summary>
public interface IGameSession
{
    /// <summary>Reloads the scene and runs the start-up again.</summary>
    void Restart();

    /// <summary>Receives when the session token runs out, in network-time seconds.</summary>
    void SessionTokenRunsOutAt(long timestamp);

    /// <summary>The segment configured for the editor-side remote configuration.</summary>
    string EcoSegment { get; }

    /// <summary>A restart was asked for and the scene has not reloaded yet.</summary>
    bool IsRestarting => false;
}

/// <summary>No start-up driver running: a restart cannot happen and says so.</summary>
public sealed class NoGameSession : IGameSession
{
    public static readonly NoGameSession Instance = new();

    public void Restart() => Log.Error("Restart requested but no start-up driver is running");
    public void SessionTokenRunsOutAt(long timestamp) { }
    public string EcoSegment => "";
}
