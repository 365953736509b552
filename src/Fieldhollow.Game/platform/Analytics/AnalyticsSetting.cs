using Fieldhollow.Game.Core;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>The player's switch for analytics (on unless turned off), stored on this device.</summary>
public static class AnalyticsSetting
{
    public const string Key = "AnalyticsEnabled";

    public static bool IsOn => GamePlatform.Settings.GetInt(Key, 1) != 0;

    /// <summary>Turned off, the live service drops what it has not sent yet and collects nothing more.</summary>
    public static void Set(bool on) => GamePlatform.Settings.SetInt(Key, on ? 1 : 0);
}
