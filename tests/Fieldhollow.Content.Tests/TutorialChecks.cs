/*
 * Replays the scripted tutorial dice on the level 1 layout and reports where the script would
 * break the first farm, then prices that farm's upgrades against the start coins. Both methods
 * yield a message per problem and nothing when the data is sound. The walk depends on the
 * economy's dice, layout and mystery side together, so a change to one of them can bring up a
 * message here.
 */
using Fieldhollow.Protocol;
using static Fieldhollow.Content.Tests.ContentFiles;

namespace Fieldhollow.Content.Tests;

// The scripted first farm must never strand a player: the roll block after the fifteenth roll
// waits for every plot to be grown, and planting needs a landing.
public static class TutorialChecks
{
    public static IEnumerable<string> ScriptedWalk()
    {
        var e = Eco;
        var rolls = e.TutorialRolls.Select(r => r.RollNumber).ToArray();
        if (!rolls.SequenceEqual(Enumerable.Range(1, rolls.Length))) yield return "TutorialRolls must number 1..n";
        foreach (var r in e.TutorialRolls.Where(r => r.DiceResults.Result1 is < 1 or > 6 || r.DiceResults.Result2 is < 1 or > 6)) yield return $"roll {r.RollNumber}: dice out of 1..6";
        // The walk ends early here because the planting check below needs the full fifteen rolls.
        if (e.TutorialRolls.Length < 15) { yield return "fewer than 15 scripted rolls"; yield break; }

        var layout = EconomyChecks.Layout(1);
        var plots = Enumerable.Range(0, layout.Length).Where(i => layout[i] == 'P').ToHashSet();
        var planted = new HashSet<int>();
        var mysteryFace = (int)BaseValue(BaseKeys.MysteryDiceSide);
        int pos = 0, firstMystery = 0;
        bool visited = false;
        foreach (var r in e.TutorialRolls)
        {
            var d = r.DiceResults;
            // The position wraps at the end of the layout: on 24 squares, 5 and 3 rolled from
            // square 20 lead to 28 % 24 = 4.
            pos = (pos + d.Result1 + d.Result2) % layout.Length;
            if (firstMystery == 0 && (d.Result1 == mysteryFace || d.Result2 == mysteryFace)) firstMystery = r.RollNumber;
            if (layout[pos] == 'F' && planted.Count < plots.Count) yield return $"roll {r.RollNumber} reaches the pond before every plot is planted (the pond goal would be lost)";
            if (layout[pos] == 'X') visited = true;
            // Landings after roll 15 do not count as planting, and the set ignores a second
            // landing on the same plot.
            if (r.RollNumber <= 15 && plots.Contains(pos)) planted.Add(pos);
        }
        if (planted.Count < plots.Count) yield return $"by roll 15 only plots {string.Join(",", planted.Order())} were landed on";
        if (!visited) yield return "the script never reaches the crossroads for the tutorial visit";
        if (firstMystery == 0) yield return "the script never shows the mystery die";

        var visit = e.TutorialVisitRolls;
        if (!visit.Select(v => v.RollNumer).SequenceEqual(Enumerable.Range(1, visit.Length))) yield return "TutorialVisitRolls must number 1..n";
        if (visit.Any(v => v.DiceResult is < 1 or > 6)) yield return "visit dice out of 1..6";
        // The dice must add up to exactly one lap, which brings the visitor back to the starting
        // square.
        if (visit.Sum(v => v.DiceResult) != layout.Length) yield return "the tutorial visit should end exactly at the crossroads after one lap";
    }

    // With nothing earned on the way, the start coins alone pay for growing every first-farm plot.
    public static IEnumerable<string> StartCoinsCoverTheFirstFarm()
    {
        var e = Eco;
        var board = e.Board[0];
        // Growing to MaxCropLevel takes one upgrade fewer than there are levels: a maximum of 4
        // pays the prices of levels 1, 2 and 3. Each price is rounded to the nearest hundred
        // before summing, so 250 with a multiplier of 1 becomes 2.5, then 3, then 300.
        var cost = Enumerable.Range(1, board.MaxCropLevel - 1)
            .Sum(l => Math.Round((double)e.Plots.First(p => p.PlotLevel == l).UpgradePrice * board.PlotUpgradePriceMultiplier / 100, MidpointRounding.AwayFromZero) * 100)
            * EconomyChecks.Layout(1).Count(c => c == 'P');
        // A missing StartCoins row counts as 0 and is therefore reported whenever the upgrades
        // cost anything.
        var start = e.Base.FirstOrDefault(r => r.Key == "StartCoins")?.Value ?? 0;
        if (start < cost) yield return $"StartCoins {start} is below the {cost} coins the first farm's upgrades cost";
    }
}
