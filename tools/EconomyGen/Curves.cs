namespace Fieldhollow.EconomyGen;

// The coin curves every table is derived from.
static class Curves
{
    public const double IncomeGrowth = 1.3;

    public static int PlotIncome(int level) => RoundTo(20 * Math.Pow(IncomeGrowth, level - 1), 5);

    // Base price before the board's factor; the client rounds the final price to hundreds.
    public static int UpgradePrice(int level) => RoundTo(PlotIncome(level) * 12.0, 10);

    public static int HarvestPayout(int level) => RoundTo(PlotIncome(level) * 10.0, 10);

    // Same rule as the client's plot price: whole hundreds, halves away from zero.
    public static int PlotUpgradeCost(int plotLevel, double boardMultiplier, double cropFactor = 1.0) =>
        (int)(Math.Round(cropFactor * UpgradePrice(plotLevel) * boardMultiplier / 100.0, MidpointRounding.AwayFromZero) * 100);

    // Share of income that placed decorations add on a typical farm of that level.
    public static double TypicalDecoBonus(int boardLevel) => Math.Min(0.40, 0.03 * (boardLevel - 1));

    // Rolls a player should spend upgrading a board before its harvest season starts.
    public static int TargetUpgradeRolls(int boardLevel) => boardLevel == 1 ? 12 : 40 + 15 * boardLevel;

    public static int GemGain(int boardLevel) => 1 + boardLevel / 3;

    public static int HarvestGemPricePerPlot(int boardLevel) => 2 + boardLevel / 2;

    public static (int Width, int Height) DecoGrid(int boardLevel)
    {
        var w = 9 + 2 * ((boardLevel - 1) / 3);
        return (w, w - 2);
    }

    public static (int Free, int Paid) Dogs(int boardLevel) => boardLevel switch
    {
        1 => (0, 0),
        2 => (1, 1),
        3 => (1, 2),
        <= 6 => (2, 2),
        <= 10 => (3, 3),
        _ => (4, 3),
    };

    public static int RoundTo(double value, int step) =>
        (int)(Math.Round(value / step, MidpointRounding.AwayFromZero) * step);
}
