using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Turn;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>The numbers of a visit, all from the economy.</summary>
public static class VisitEconomy
{
    public const string PaybackBonusShareKey = "PaybackBonusShare";
    public const string TutorialVisitRewardCropKey = "TutorialVisitRewardCrop";
    /// <summary>A crop effect the server alone reads: a visitor landing on it loses the effect's Amount of coins.</summary>
    public const string StealCoinsFromVisitorOnLand = "stealCoinsFromVisitorOnLand";

    /// <summary>
    /// The share of a host's earned coins (never the bought ones) its barn holds: 10 % at barn level 1 and 2 % more
    /// per level above, at most half.
    /// </summary>
    public static double BarnShare(int barnLevel) => Math.Clamp(0.10 + 0.02 * (Math.Max(1, barnLevel) - 1), 0, 0.5);

    public static long BarnCoins(double share, long softCurrency) => (long)Math.Floor(share * Math.Max(0, softCurrency));

    /// <summary>One landing's coins on a visited farm: the host level's VisitIncome give or take up to VisitIncomeVariance.</summary>
    public static long LandIncome(BoardEconomyRow? row, Random random)
    {
        if (row is null) return 0;
        var variance = Math.Max(0, row.VisitIncomeVariance);
        return Math.Max(0, row.VisitIncome + random.Next(-variance, variance + 1));
    }

    public static long ClaimIncome(BoardEconomyRow? row, int plotLevel) => Math.Max(0, (long)(row?.ClaimCropIncome ?? 0) * plotLevel);

    /// <summary>
    /// What escaping costs: the integer part of "CaughtVisitorFee" × the visit's earnings, in single precision as
    /// the caught popup computes it, and nothing when the visit earned nothing.
    /// </summary>
    public static long EscapeFee(EconomyContent economy, long totalReceived)
    {
        var share = (float)(economy.FindBase(BaseKeys.CaughtVisitorFee)?.Value ?? 0);
        var product = share * (float)Math.Max(0, totalReceived);
        return product <= 0 ? 0 : Math.Min((long)product, Math.Max(0, totalReceived));
    }

    /// <summary>The scripted die of the first visit's n-th roll (from 1); null without a usable row.</summary>
    public static int? ScriptedDie(Economy economy, int rollNumber)
    {
        var row = (economy.TutorialVisitRolls ?? []).FirstOrDefault(r => r is not null && r.RollNumer == rollNumber);
        return row is not null && TutorialDice.IsDie(row.DiceResult) ? row.DiceResult : null;
    }

    public static int BreakInRounds(EconomyContent economy) => Math.Max(1, economy.BaseInt(BaseKeys.BreakInMinigameRounds));

    /// <summary>
    /// The break-in row for a total miss. The rows bound one round's miss (that is how the popup picks its feedback
    /// each round), so the total is taken per round: the last row whose bound the average miss reaches, else the first.
    /// </summary>
    public static BreakInMinigameEconomyRow? BreakInRow(EconomyContent economy, int clampedTotal)
    {
        var rows = (economy.Tables.BreakInMinigame ?? []).Where(r => r is not null).ToList();
        if (rows.Count == 0) return null;
        var average = clampedTotal / (double)BreakInRounds(economy);
        var chosen = rows[0];
        foreach (var row in rows)
        {
            if (row.CombinedAnglesGreater > average) break;
            chosen = row;
        }
        return chosen;
    }

    public static double PaybackBonusShare(EconomyContent economy) =>
        Math.Clamp(economy.FindBase(PaybackBonusShareKey)?.Value ?? 0, 0, 10);
}
