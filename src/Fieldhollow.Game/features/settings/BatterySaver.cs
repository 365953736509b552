using Fieldhollow.Engine.Time;
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Startup;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>The battery saver switch: stored as 1 or 0, and the frame rate follows at once.</summary>
public static class BatterySaver
{
    public static bool IsOn => GamePlatform.Settings.GetInt(GameLoader.BatterySaveModeActiveKey, 0) == 1;

    public static void Set(GameTime time, bool on)
    {
        GamePlatform.Settings.SetInt(GameLoader.BatterySaveModeActiveKey, on ? 1 : 0);
        FrameRateRule.Apply(time, on);
    }
}
