using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>The debug menu's test aids that flip a setting or a view rather than ask the server.</summary>
public static class DebugToggles
{
    /// <summary>Flips "ShowVisitTutorials" (default on); a visit in progress follows at once. Returns the new value.</summary>
    public static bool ToggleVisitTutorials(VisitTutorialManager? onVisit)
    {
        bool wasOn = GamePlatform.Settings.GetInt(VisitTutorialManager.ShowVisitTutorialsKey, 1) == 1;
        GamePlatform.Settings.SetInt(VisitTutorialManager.ShowVisitTutorialsKey, wasOn ? 0 : 1);
        if (onVisit is not null) onVisit.IsDisabled = wasOn;
        Log.Info("Visit tutorials are now: " + (wasOn ? "DISABLED" : "ENABLED"));
        return !wasOn;
    }

    /// <summary>Hides the HUD and the counters for a clean screenshot, or shows them again.</summary>
    public static void ToggleHud(UIManager? ui)
    {
        if (ui is null) return;
        if (ui.UIVisiting is { } visiting)
        {
            visiting.ToggleDebugObjects();
            return;
        }
        ui.UIMain?.ToggleDebugObjects();
    }
}
