/*
 * Works out, for the boards in order, how steep plot prices must be and how much income, leftover
 * coin and level-up coin result. Tune walks the boards, asks SearchMultiplier for a price factor,
 * then runs Simulate with it to get the figures it records. Simulate averages 48 seeded plays of
 * SimulateOnce. Boards depend on each other: the coins left after one board, plus its level-up
 * coins, are the start coins of the next, so a change to an early board shifts the later ones.
 */
using Fieldhollow.EconomyGen.Catalog;

namespace Fieldhollow.EconomyGen;

/// <summary>
/// UpgradeRolls, HarvestRolls and IncomePerRoll are averages over the simulated runs, and
/// CarriedCoins is what the player holds on arriving at the board.
/// </summary>
record LevelBalance(int Level, double PriceMultiplier, double UpgradeRolls, double HarvestRolls, double IncomePerRoll, long BoardCost, long CarriedCoins, long LevelUpCoins);

// A plain model of a greedy player: roll, collect hop incomes, plant on landing, upgrade the
// cheapest affordable plot, harvest on landing once every plot is grown. Each level's price
// factor is searched so the upgrade phase takes the target number of rolls.
static class Balance
{
    const int Runs = 48;

    public static List<LevelBalance> Tune(long startCoins, double levelUpIncomeRolls)
    {
        var result = new List<LevelBalance>();
        double carried = startCoins;
        foreach (var board in Boards.All)
        {
            // The first farm keeps factor 1: its start coins pay for every upgrade, and its dice are scripted.
            var multiplier = board.Level == 1 ? 1.0 : SearchMultiplier(board, Curves.TargetUpgradeRolls(board.Level), (long)carried);
            // Simulated again because the search returns a rounded factor, and the recorded
            // figures must belong to that one.
            var sim = Simulate(board, multiplier, (long)carried);
            // Price of taking the plots from level 1 to the top. Board 1: (200 + 300) * 8 plots =
            // 4000.
            var cost = (long)board.Plots * Enumerable.Range(1, board.MaxCropLevel - 1).Sum(l => (long)Curves.PlotUpgradeCost(l, multiplier));
            var levelUpCoins = Curves.RoundTo(levelUpIncomeRolls * sim.IncomePerRoll, 100);
            result.Add(new LevelBalance(board.Level, multiplier, sim.UpgradeRolls, sim.HarvestRolls, sim.IncomePerRoll, cost, (long)carried, levelUpCoins));
            carried = sim.LeftoverCoins + levelUpCoins;
        }
        return result;
    }

    /// <summary>
    /// Bisects on the geometric mean, as the range spans several orders of magnitude; the first try
    /// is about 4.47. Too few upgrade rolls means prices are too low, so the lower bound moves up.
    /// </summary>
    static double SearchMultiplier(BoardDef board, int targetRolls, long startCoins)
    {
        double lo = 0.05, hi = 400;
        for (var i = 0; i < 40; i++)
        {
            var mid = Math.Sqrt(lo * hi);
            if (Simulate(board, mid, startCoins).UpgradeRolls < targetRolls) lo = mid; else hi = mid;
        }
        return Math.Round(Math.Sqrt(lo * hi), 2);
    }

    public record Outcome(double UpgradeRolls, double HarvestRolls, double IncomePerRoll, double LeftoverCoins);

    public static Outcome Simulate(BoardDef board, double multiplier, long startCoins)
    {
        double upgrade = 0, harvest = 0, income = 0, left = 0;
        for (var run = 0; run < Runs; run++)
        {
            // The seed depends on board and run only, so each candidate factor meets the same dice
            // and results repeat between executions.
            var o = SimulateOnce(board, multiplier, startCoins, new Random(1000 * board.Level + run));
            upgrade += o.UpgradeRolls; harvest += o.HarvestRolls; income += o.IncomePerRoll; left += o.LeftoverCoins;
        }
        return new Outcome(upgrade / Runs, harvest / Runs, income / Runs, left / Runs);
    }

    static Outcome SimulateOnce(BoardDef board, double multiplier, long startCoins, Random rng)
    {
        var n = board.Layout.Length;
        var level = new int[n];              // 0 = barren
        var harvested = new bool[n];
        var plots = Enumerable.Range(0, n).Where(i => board.Layout[i] == 'P').ToArray();
        var deco = 1 + Curves.TypicalDecoBonus(board.Level);
        double coins = startCoins, earnedWhileUpgrading = 0;
        int pos = 0, rolls = 0, seasonStart = -1;
        while (rolls < 5000)
        {
            rolls++;
            int d1 = rng.Next(1, 7), d2 = rng.Next(1, 7);
            var factor = (d1 == 6 || d2 == 6) ? 2 : 1;
            var before = coins;
            for (var h = 1; h <= d1 + d2; h++)
            {
                var sq = (pos + h) % n;
                if (level[sq] > 0 && !harvested[sq]) coins += Curves.PlotIncome(level[sq]) * deco * factor;
            }
            pos = (pos + d1 + d2) % n;
            // Read before this roll's upgrades, so the roll that completes the last upgrade cannot
            // harvest yet.
            var season = plots.All(p => level[p] >= board.MaxCropLevel || harvested[p]);
            if (board.Layout[pos] == 'P')
            {
                if (level[pos] == 0) level[pos] = 1;
                else if (season && !harvested[pos])
                {
                    coins += Curves.HarvestPayout(level[pos]);
                    harvested[pos] = true;
                }
            }
            if (seasonStart < 0)
            {
                earnedWhileUpgrading += coins - before;
                while (true)
                {
                    // Price rises with level, so the lowest level is the cheapest. The default is
                    // -1 because 0 is a valid square.
                    var next = plots.Where(p => level[p] > 0 && level[p] < board.MaxCropLevel)
                        .OrderBy(p => level[p]).FirstOrDefault(-1);
                    if (next < 0) break;
                    var price = Curves.PlotUpgradeCost(level[next], multiplier);
                    if (price > coins) break;
                    coins -= price;
                    level[next]++;
                }
                if (plots.All(p => level[p] >= board.MaxCropLevel)) seasonStart = rolls;
            }
            if (plots.All(p => harvested[p])) break;
        }
        // If the roll cap ends the run first, the rolls all count as upgrading and harvest gets
        // zero.
        if (seasonStart < 0) seasonStart = rolls;
        return new Outcome(seasonStart, rolls - seasonStart, earnedWhileUpgrading / Math.Max(1, seasonStart), coins);
    }
}
