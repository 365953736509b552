using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Plots;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Board;

/// <summary>
/// Finishing a board level. Normally every plot must be harvested; the instant form charges
/// HarvestGemPricePerPlot for each plot ready to harvest (the price the client showed) and harvests the rest
/// itself, claimed plots included. Then the completed level's LevelUpRewards and any waiting visitor fees are
/// paid, and the next level's board replaces this one: fresh plots, piece on the crossroads, no claims, dogs back
/// in the yard, barn level kept, decos kept where they fit. The last level rebuilds itself.
/// </summary>
public static class LevelUpRule
{
    public static Outcome<LevelUpBoardResponse> LevelUp(PlayerDocument document, EconomyContent economy)
    {
        if (!document.Data.Board.AreAllPlotsHarvested())
            return Refusal.WrongState("Harvest every plot before moving to the next farm.");
        return Advance(document, economy, gemPrice: 0, gemHarvests: 0);
    }

    /// <summary>The debug menu's level-up: no harvest needed, the completed level's rewards as usual.</summary>
    public static Outcome<LevelUpBoardResponse> LevelUpUnchecked(PlayerDocument document, EconomyContent economy) =>
        Advance(document, economy, gemPrice: 0, gemHarvests: 0);

    public static Outcome<LevelUpBoardResponse> LevelUpWithGems(PlayerDocument document, EconomyContent economy)
    {
        var player = document.Data;
        var board = player.Board;
        var tables = economy.Tables;
        if (!board.AreAllPlotsFullyUpgradedOrHarvested(tables))
            return Refusal.WrongState("Harvest season has not started yet.");
        if (board.GetReadyToHarvestPlotCount(tables) == 0)
            return Refusal.WrongState("No plot is ready to harvest.");
        var price = board.GetInstantHarvestGemPrice(tables);
        if (!Spending.TrySpendGems(player.Inventory, price))
            return Refusal.WrongState("You do not have enough gems to harvest everything now.");

        var harvested = 0;
        foreach (var plot in board.Plots ?? [])
        {
            if (plot is null || plot.State == PlotState.Harvested) continue;
            HarvestRule.HarvestNow(player.Inventory, tables, plot);
            harvested++;
        }
        return Advance(document, economy, price, harvested);
    }

    private static Outcome<LevelUpBoardResponse> Advance(PlayerDocument document, EconomyContent economy, int gemPrice, int gemHarvests)
    {
        var player = document.Data;
        var inventory = player.Inventory;
        var old = player.Board;
        var tables = economy.Tables;
        var completed = tables.GetBoardEconomy(old.BoardLevel);
        if (completed is null)
            return Refusal.WrongState("This board level is not in the economy.");

        var rewards = (completed.LevelUpRewards ?? [])
            .Where(r => r is not null)
            .Select(r => tables.ToTypedReward(r))
            .ToArray();
        foreach (var reward in rewards)
            RewardGrant.GrantShown(inventory, tables, reward);
        Spending.EarnCoins(inventory, (old.VisitorFees ?? []).Where(f => f is not null).Sum(f => (long)Math.Max(0, f.Amount)));

        var nextLevel = tables.GetBoardEconomy(old.BoardLevel + 1) is not null ? old.BoardLevel + 1 : old.BoardLevel;
        var next = BoardGenerator.Generate(economy, nextLevel);
        next.BarnLevel = Math.Max(next.BarnLevel, old.BarnLevel);
        next.BoardDecos = DecoLayout.Fitting(old.BoardDecos, tables, nextLevel, inventory);
        // Dogs come home with the move; from the levels that say so they go straight out again, without a walk.
        next.DogSquareIDs = [];
        player.Board = next;
        if (tables.GetBoardEconomy(nextLevel)?.SendOutDogsOnLevelUp == true)
            Dogs.DogPlacement.PlaceWaiting(player, tables);

        document.Server.Landing.Clear();
        document.Server.Landing.CopyFlagsTo(inventory);
        if (nextLevel >= 2)
            player.Tutorial.Completed = true;

        return new LevelUpBoardResponse
        {
            GemPrice = gemPrice,
            GemHarvestCount = gemHarvests,
            Rewards = rewards,
            Board = next,
            Inventory = inventory,
        };
    }
}
