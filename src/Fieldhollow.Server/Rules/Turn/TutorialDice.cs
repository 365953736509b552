using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Turn;

/// <summary>
/// The first farm's dice are scripted: while the economy's TutorialRolls has a row for the current tutorial step,
/// the own roll shows that row's dice. Only on board level 1, where the step counts rolls; a player who leaves the
/// first farm early must not meet its script on the next one.
/// </summary>
public static class TutorialDice
{
    public static (int Die1, int Die2)? Scripted(Economy economy, TutorialState tutorial, int boardLevel)
    {
        if (boardLevel != 1) return null;
        foreach (var row in economy.TutorialRolls ?? [])
        {
            if (row?.RollNumber != tutorial.Step || row.DiceResults is null) continue;
            var (d1, d2) = (row.DiceResults.Result1, row.DiceResults.Result2);
            // A broken row falls back to free dice rather than a walk the client cannot show.
            return IsDie(d1) && IsDie(d2) ? (d1, d2) : null;
        }
        return null;
    }

    public static bool IsDie(int value) => value is >= 1 and <= 6;
}
