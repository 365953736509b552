using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>
/// What the plot squares ask of features that are not theirs: the profile pictures, the upgrade tutorial and
/// the deco edit mode. Each has a safe answer until its owner plugs itself in.
/// </summary>
public static class PlotLinks
{
    /// <summary>A player's profile picture by Facebook id, or null while it has not arrived.</summary>
    public static Func<string, Sprite?> GetProfilePicture { get; set; } = _ => null;

    /// <summary>The decoration edit mode is on: plot markers keep out of the way.</summary>
    public static Func<bool> IsDecoMode { get; set; } = () => false;

    /// <summary>Starts the plot upgrade tutorial over, after its plot was upgraded and its popup closed.</summary>
    public static Action? ResetPlotUpgradeTutorial { get; set; }
}
