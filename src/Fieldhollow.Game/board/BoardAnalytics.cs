using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// Where the board's squares and level-ups send their analytics events: logged, then handed to the analytics
/// seam.
/// </summary>
public static class BoardAnalytics
{
    public static void Track(string name, IReadOnlyDictionary<string, string> parameters)
    {
        Log.Info("Analytics event: " + name + (parameters.Count == 0 ? "" : " " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value))));
        Seams.Seams.Analytics.Track(name, parameters);
    }
}
