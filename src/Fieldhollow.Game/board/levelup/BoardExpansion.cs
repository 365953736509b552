using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>What a level-up changed on the farm, as the expansion popup tells it.</summary>
public sealed record BoardExpansion(int NewLevel, int PlotsBefore, int PlotsAfter, int SquaresAfter, int MaxCropLevel)
{
    public int NewPlots => Math.Max(0, PlotsAfter - PlotsBefore);

    /// <summary>
    /// The note that follows a claimed level-up: the second board brings the tutorial's note on expansion, every
    /// later one the expansion popup with its figures; null when the level did not go up.
    /// </summary>
    public static UIType? FollowUp(int levelBefore, int newLevel) => newLevel <= levelBefore || newLevel < 2
        ? null
        : newLevel == 2 ? UIType.ExpansionTutorialPopup : UIType.BoardExpansionPopup;
}
