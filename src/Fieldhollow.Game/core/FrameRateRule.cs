using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Time;

namespace Fieldhollow.Game.Core;

/// <summary>How fast the game draws: 30 frames a second while saving the battery, else 60.</summary>
public static class FrameRateRule
{
    public const int BatterySaving = 30;
    public const int Normal = 60;

    public static int TargetFor(bool batterySaving) => batterySaving ? BatterySaving : Normal;

    public static void Apply(GameTime time, bool batterySaving)
    {
        ArgumentNullException.ThrowIfNull(time);
        time.TargetFrameRate = TargetFor(batterySaving);
        Log.Info("BatterySaveModeActive: " + (batterySaving ? "True" : "False"));
    }
}
