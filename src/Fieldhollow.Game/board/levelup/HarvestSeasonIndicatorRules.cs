using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>The harvest season banner's numbers: how far the harvest is, and when the gem shortcut is offered.</summary>
public static class HarvestSeasonIndicatorRules
{
    public const string ProgressFormat = "{0} / {1} Harvested";

    public readonly record struct Progress(int Done, int Total, float Fill)
    {
        public string Text => string.Format(ProgressFormat, Done, Total);
    }

    /// <summary>
    /// With n plots of which r are ready, n − r are counted done (the season starts once every plot is grown,
    /// so the rest are harvested). A board without plots counts as fully harvested.
    /// </summary>
    public static Progress GetProgress(BoardState board, Economy economy, Action<string>? log = null)
    {
        int total = board.GetPlotCount();
        int done = total - board.GetReadyToHarvestPlotCount(economy, log);
        return new Progress(done, total, total == 0 ? 1f : (float)done / total);
    }

    public static bool ShowsInstantHarvest(bool instantLevelUpInProgress, bool allHarvested, int readyCount, bool inDecoTutorial) =>
        !instantLevelUpInProgress && !allHarvested && readyCount > 0 && !inDecoTutorial;

    /// <summary>The shortcut pulses only for a player who is out of rolls and can pay for it.</summary>
    public static bool ShouldInstantHarvest(bool rootShown, long diceRolls, long hardCurrency, int price) =>
        rootShown && diceRolls <= 0 && hardCurrency >= price;
}
