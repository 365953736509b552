using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Boards.Dice;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// Where the board's squares and level-ups send their analytics events. The analytics service plugs itself
/// in here (or into the roll's sink, which is used when this one is empty); every event is also logged.
/// </summary>
public static class BoardAnalytics
{
    public static Action<string, IReadOnlyDictionary<string, string>>? TrackEvent { get; set; }

    public static void Track(string name, IReadOnlyDictionary<string, string> parameters)
    {
        Log.Info("Analytics event: " + name + (parameters.Count == 0 ? "" : " " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value))));
        (TrackEvent ?? RollService.TrackEvent)?.Invoke(name, parameters);
    }
}
