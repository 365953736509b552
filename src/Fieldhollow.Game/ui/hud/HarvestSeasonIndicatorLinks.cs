namespace Fieldhollow.Game.UI.Hud;

/// <summary>
/// What the harvest season banner asks of features that are not its own: the goals panel, the deco mode
/// marker and the level-up popup. Each has a safe answer until its owner plugs itself in.
/// </summary>
public static class HarvestSeasonIndicatorLinks
{
    /// <summary>The goals panel is in the middle of an update; the banner waits for it.</summary>
    public static Func<bool> IsGoalUpdateInProgress { get; set; } = () => false;

    /// <summary>Moves the goals panel out of the banner's way (isDown) or back, with or without its slide.</summary>
    public static Action<bool, bool>? ShowGoalsInDownPosition { get; set; }

    /// <summary>The deco mode marker is on screen.</summary>
    public static Func<bool> IsDecoModeIndicatorVisible { get; set; } = () => false;

    /// <summary>The tutorial's decoration sequence is running.</summary>
    public static Func<bool> IsInDecoTutorial { get; set; } = () => Boards.Plots.PlotPopupLinks.IsInDecoTutorial();

    /// <summary>Opens the level-up popup: false for the normal level-up, true for the one paid with gems.</summary>
    public static Action<bool> ShowLevelUpPopup { get; set; } = viaGems =>
        UIManager.Instance?.ShowUI(UIType.LevelUpPopup, viaGems ? Boards.BoardLevelUpType.ViaGems : Boards.BoardLevelUpType.Normal);
}
