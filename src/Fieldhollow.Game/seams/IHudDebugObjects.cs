namespace Fieldhollow.Game.Seams;

/// <summary>
/// The main HUD's switch that hides its own objects and the counters for a clean screenshot, and shows them again.
/// The HUD registers it; until then the debug menu hides the HUD as a whole.
/// </summary>
public interface IHudDebugObjects
{
    void ToggleDebugObjects();
}
