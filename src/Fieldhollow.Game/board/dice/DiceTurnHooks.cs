namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// What the roll button must ask of features that own their own state (deco edit mode, goals, the harvest
/// season, the tutorial's sequences, rewarded videos, plot markers). Each feature sets its entry when it
/// lands; an entry left empty means "nothing of that kind is going on".
/// </summary>
public static class DiceTurnHooks
{
    public static Func<bool>? IsDecoEditModeActive { get; set; }
    /// <summary>The own HUD's tutorial is still in its intro sequence: the button waits to appear.</summary>
    public static Func<bool>? IsTutorialIntroSequence { get; set; }
    /// <summary>The tutorial is in its shop, dog, upgrade or deco sequence.</summary>
    public static Func<bool>? IsTutorialBlockingRoll { get; set; }
    public static Func<bool>? IsGoalUpdateInProgress { get; set; }
    /// <summary>The harvest season indicator is spawning or levelling the board up.</summary>
    public static Func<bool>? IsHarvestSeasonBusy { get; set; }
    public static Func<bool>? IsRewardedVideoReady { get; set; }
    /// <summary>Clears the "new plot" marker of every plot square when a roll result arrives.</summary>
    public static Action? ClearNewPlotMarkers { get; set; }

    internal static bool Ask(Func<bool>? hook) => hook?.Invoke() ?? false;
}
