using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Turn;

/// <summary>
/// One roll on the own board. The server decides everything the client then animates: the dice, the walk, the
/// coins of every hop, the land reward, bonus rolls, the claims the walk takes back and the landing's tickets.
/// The answer's inventory already holds all of it; the client subtracts the walk's coins and pays them back hop
/// by hop, so its counters end exactly here.
/// </summary>
public static class RollRule
{
    /// <summary>From this tutorial step on, the first farm's dice wait until every plot is grown.</summary>
    public const int LastFreeTutorialStep = 15;

    public static Outcome<RollDiceResponse> Roll(PlayerDocument document, EconomyContent economy, Random random, long now) =>
        Roll(document, economy, random, now, forcedDice: null);

    /// <param name="forcedDice">Dice chosen by the caller instead of the script or chance (already checked to be 1..6).</param>
    public static Outcome<RollDiceResponse> Roll(
        PlayerDocument document, EconomyContent economy, Random random, long now, (int Die1, int Die2)? forcedDice)
    {
        var player = document.Data;
        var inventory = player.Inventory;
        var board = player.Board;
        var tables = economy.Tables;
        if (board.GetSquareCount() == 0)
            return Refusal.WrongState("Your farm has no squares to walk on.");
        if (board.BoardLevel == 1 && player.Tutorial.Step > LastFreeTutorialStep
            && !board.AreAllPlotsFullyUpgradedOrHarvested(tables))
            return Refusal.WrongState("Grow every plot to its top level before rolling again.");
        if (!RollStock.TrySpendOne(inventory, economy.BaseInt(BaseKeys.RollRegSeconds), economy.BaseInt(BaseKeys.RollRegAmount), now))
            return Refusal.WrongState("You have no rolls left.");

        var (die1, die2) = forcedDice
            ?? TutorialDice.Scripted(tables, player.Tutorial, board.BoardLevel)
            ?? (random.Next(1, 7), random.Next(1, 7));
        var hops = die1 + die2;
        inventory.LifetimeDiceRolls++;
        inventory.RollsUntilNextFishing = Math.Max(0, inventory.RollsUntilNextFishing - 1);

        var sixShown = die1 == 6 || die2 == 6;
        var walk = WalkIncome.Walk(player, economy, hops, sixShown ? 2 : 1, random);
        // No land reward is the empty one, which pays nothing.
        ApplyCurrency(inventory, walk.LandReward);

        var bonusRolls = die1 == die2 ? 1 : 0;
        Spending.EarnRolls(inventory, bonusRolls);

        var completedStep = 0;
        if (board.BoardLevel == 1)
        {
            completedStep = player.Tutorial.Step;
            player.Tutorial.Step++;
        }
        var mysterySide = economy.BaseInt(BaseKeys.MysteryDiceSide);
        if (!player.Tutorial.MysterySideCompleted && mysterySide > 0 && (die1 == mysterySide || die2 == mysterySide))
            player.Tutorial.MysterySideCompleted = true;

        LandingEffects.Record(document.Server.Landing, player, tables, walk.Target, now);

        return new RollDiceResponse
        {
            DiceResult1 = die1,
            DiceResult2 = die2,
            BonusRolls = bonusRolls,
            HopIncomes = walk.HopIncomes,
            HopsToDo = hops,
            MysteryEvent = "",
            UnclaimedPlots = walk.UnclaimedPlots,
            CompletedFTUEStep = completedStep,
            LandReward = walk.LandReward,
            Inventory = inventory,
            Board = board,
            TutorialState = player.Tutorial,
            Statistics = player.Statistics,
        };
    }

    private static void ApplyCurrency(InventoryData inventory, TypedItemAmount reward)
    {
        switch (reward.GetCurrencyType())
        {
            case CurrencyType.Coins: Spending.EarnCoins(inventory, reward.Amount); break;
            case CurrencyType.Gems: Spending.EarnGems(inventory, reward.Amount); break;
            case CurrencyType.Rolls: Spending.EarnRolls(inventory, reward.Amount); break;
        }
    }
}
