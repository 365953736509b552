using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>
/// What the plot screens ask of the rest of the farm: the piece, the plot squares' markers, the goals and the
/// tutorial. Each has a safe answer until the feature that owns it plugs itself in.
/// </summary>
public static class PlotPopupLinks
{
    /// <summary>Whether the own piece is walking.</summary>
    public static Func<bool> IsPieceMoving { get; set; } = () => Board.Instance?.PlayerPiece?.MovementInProgress ?? false;

    /// <summary>Shows or hides the selected marker of the plot square with this ID.</summary>
    public static Action<int, bool>? ShowPlotSelected { get; set; } = (squareID, show) =>
    {
        if (Board.Instance?.GetSquareWithId(squareID) is PlotSquare plot) plot.ShowIsSelectedIndicator = show;
    };

    /// <summary>The goals look at the own board after it changed.</summary>
    public static Action<BoardState>? BoardStateChanged { get; set; }

    /// <summary>A goal step the player just did ("PlantCabbagesTutorial").</summary>
    public static Action<string>? GoalStepReached { get; set; }

    /// <summary>The tutorial's decoration sequence is running.</summary>
    public static Func<bool> IsInDecoTutorial { get; set; } = () => false;

    /// <summary>Points the tutorial finger at the plot management button.</summary>
    public static Action? ShowTutorialFingerOnPlotManagement { get; set; }

    /// <summary>The shop tutorial: board level 2 with the first level-up chest still unopened.</summary>
    public static bool IsInShopTutorial()
    {
        var player = DIContainer.PlayerDataService;
        if (player is null || player.BoardState.BoardLevel != 2) return false;
        return (player.Inventory.GachaTokens ?? []).Any(t => t is not null && t.StartsWith("FirstLevelUpGacha", StringComparison.Ordinal));
    }
}
