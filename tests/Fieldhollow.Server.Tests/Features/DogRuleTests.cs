/*
 * Tests the dog rules directly on player data, without a server: where waiting dogs are placed,
 * what the next dog costs, when the yard offers to send dogs out, and what a level-up does with
 * them. The tests share the board layouts and dog counts of FeatureFarm, where board 1 has no free
 * dog and board 2 has one. Squares are arranged by their order on the board but stored by ID, so
 * expected values are converted with IdAt.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Rules.Dogs;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class DogRuleTests
{
    [Fact]
    public void Dogs_go_to_growing_unclaimed_plots_first_then_empty_ones_then_claimed_ones()
    {
        var player = FeatureFarm.NewPlayer(boardLevel: 2).Data;
        var board = player.Board;
        board.Plant(8, "Cabbage", 1);
        board.Plant(14, "Cabbage", 3);
        board.Plant(4, "Cabbage", 3);
        board.Claim(4);
        // 40 bought and 1 free make 41 dogs for 12 plots, so each plot appears in the list and its
        // full order can be checked.
        player.Inventory.PurchasedDogs = 40; // more dogs than plots

        DogPlacement.PlaceWaiting(player, FeatureFarm.Economy.Tables);

        // Plot 14 comes before 8 although its order is higher, as it was planted with 3 against 1.
        // The empty plots follow in board order, and 4 is last because it is claimed.
        int[] expectedOrders = [14, 8, 1, 2, 6, 9, 11, 13, 16, 18, 19, 4];
        Assert.Equal(expectedOrders.Select(board.IdAt), board.DogSquareIDs);
    }

    [Fact]
    public void A_stored_list_with_repeats_non_plots_or_too_many_dogs_is_cut_to_the_dogs_owned()
    {
        var player = FeatureFarm.NewPlayer(boardLevel: 2).Data; // one free dog
        var board = player.Board;
        // The second entry repeats the first, order 5 is no plot, and 999 is no square's ID. Order
        // 2 is a valid plot, but the player owns a single dog, so it goes too.
        board.DogSquareIDs = [board.IdAt(1), board.IdAt(1), board.IdAt(5), 999, board.IdAt(2)];
        DogPlacement.PlaceWaiting(player, FeatureFarm.Economy.Tables);
        Assert.Equal([board.IdAt(1)], board.DogSquareIDs);
    }

    [Theory]
    [InlineData(0, 10L)]
    [InlineData(1, 20L)]
    [InlineData(2, 40L)]
    [InlineData(41, null)] // far past any table: no price rather than an overflowed one
    public void The_dog_price_doubles_with_every_dog_bought(int bought, long? price) =>
        Assert.Equal(price, DogCounts.NextDogPrice(FeatureFarm.Economy.Tables, bought));

    /// <summary>
    /// Dogs waiting are the free one plus those bought, less those out: 1 − 0, 1 − 1 and 2 − 1 for
    /// the three rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]  // one free dog on board 2, none out
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    public void The_yard_offers_a_send_out_only_with_dogs_waiting(int bought, int outAlready, bool offered)
    {
        var document = FeatureFarm.NewPlayer(boardLevel: 2);
        document.Data.Inventory.PurchasedDogs = bought;
        document.Data.Board.DogSquareIDs = [.. Enumerable.Range(1, outAlready).Select(document.Data.Board.IdAt)];
        // Comes after the dogs are set, since the flag is worked out while the landing is
        // recorded.
        document.LandOn(15); // the dog yard of the second farm
        Assert.Equal(offered, document.Data.Inventory.SendOutDogsAvailable);
    }

    [Fact]
    public void From_the_levels_that_say_so_the_dogs_come_out_again_after_a_level_up()
    {
        var document = FeatureFarm.NewPlayer();
        // Brings the plots of board 1 to the state in which the level-up is granted; without it
        // there would be no answer to read.
        document.Data.Board.PlantAll(3, PlotState.Harvested);
        // SendOutDogsOnLevelUp is false for level 1 and true for level 2, so it is the level
        // reached that decides.
        var answer = LevelUpRule.LevelUp(document, FeatureFarm.Economy).Value!;
        Assert.Equal(2, answer.Board.BoardLevel);
        Assert.Single(answer.Board.DogSquareIDs); // board 2's one free dog
    }
}
