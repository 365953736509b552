/*
 * Plays the shipped first farm by calling the rule classes directly, without a running server.
 * Each pass rolls, plants or harvests the plot under the piece, then runs the automatic upgrades,
 * all on one player document. The loop ends once every plot is harvested, and levelling up must
 * then give board level 2.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Rules.Plots;
using Fieldhollow.Server.Rules.Turn;

namespace Fieldhollow.Server.Tests.Gameplay;

/// <summary>The shipped first farm played by its script: the tutorial's roll block must never strand a player.</summary>
public sealed class ShippedFirstFarmTests
{
    private static readonly EconomyContent Economy = EconomyContent.Load(Path.Combine(AppContext.BaseDirectory, "content"));

    [Fact]
    public void The_scripted_first_farm_can_be_planted_grown_harvested_and_left()
    {
        var now = new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        var document = NewPlayerFactory.Create(Economy, DateTimeOffset.FromUnixTimeSeconds(now));
        var player = document.Data;
        player.Inventory.ActivePlayerPiece = "GreenBoot";
        player.Inventory.DiceRolls = 1000;
        var tables = Economy.Tables;
        // A fixed seed, like the fixed clock above, lets a failing run be repeated.
        var random = new Random(7);

        // The cap of 60 makes a stranded farm fail the assertion after the loop instead of rolling
        // forever.
        for (var roll = 1; roll <= 60 && !player.Board.AreAllPlotsHarvested(); roll++)
        {
            var answer = RollRule.Roll(document, Economy, random, now);
            Assert.True(answer.Refusal is null, $"Roll {roll} was refused: {answer.Refusal?.Message}");
            var board = player.Board;
            var square = board.GetSquareByOrder(board.PlayerPosition)!;
            var plot = board.GetPlotData(square.ID);
            // A square without a plot gives null and matches neither branch, so that landing only
            // moves the piece.
            if (plot is { IsEmpty: true })
                Assert.Null(PlantRule.Plant(player, tables, new PlantOnPlotRequest { SquareID = square.ID, CropToPut = "Cabbage" }).Refusal);
            else if (plot is { State: PlotState.Planted } && board.AreAllPlotsFullyUpgradedOrHarvested(tables))
                Assert.Null(HarvestRule.Harvest(player, tables, new HarvestPlotRequest { SquareID = square.ID }).Refusal);
            AutoUpgradeRule.UpgradeAll(player, tables);
        }

        Assert.True(player.Board.AreAllPlotsHarvested());
        var levelUp = LevelUpRule.LevelUp(document, Economy).Value!;
        Assert.Equal(2, levelUp.Board.BoardLevel);
    }
}
