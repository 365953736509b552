/*
 * Checks the small rules about a player: the display name, how many dogs can be bought or
 * released, and the sums, lookups and timers of InventoryData. Dog limits combine the inventory,
 * the dogs on the board and the economy row for the board's level. Times are passed in as plain
 * numbers, so no test depends on the clock.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Protocol.Tests;

public class PlayerRulesTests
{
    /// <summary>
    /// An empty or null name becomes "Player" plus at most the first five characters of the account
    /// ID; a shorter ID is used whole.
    /// </summary>
    [Theory]
    [InlineData("Ada", "abcdefghi", "Ada")]
    [InlineData("", "abcdefghi", "Playerabcde")]
    [InlineData("", "abc", "Playerabc")]
    [InlineData(null, null, "Player")]
    [InlineData("", "", "Player")]
    public void Player_name(string? raw, string? accountId, string name) =>
        Assert.Equal(name, PlayerRules.GetPlayerName(raw, accountId));

    [Fact]
    public void Dogs_to_buy_and_to_release()
    {
        var economy = Fixtures.Economy();
        var board = Fixtures.Ring(SquareType.Plot);
        board.DogSquareIDs = [1];

        Assert.True(PlayerRules.CanBuyDog(new InventoryData(), board, economy));
        // The fixture row allows one paid dog, so a single purchase uses up the limit.
        Assert.False(PlayerRules.CanBuyDog(new InventoryData { PurchasedDogs = 1 }, board, economy));
        // Two free dogs plus one purchased, less the one already on the board, leaves 2.
        Assert.Equal(2, PlayerRules.GetAvailableDogsToRelease(new InventoryData { PurchasedDogs = 1 }, board, economy));
        // Level 9 has no board row, and without a row no dog can be bought.
        board.BoardLevel = 9;
        Assert.False(PlayerRules.CanBuyDog(new InventoryData(), board, economy));
    }

    [Fact]
    public void Inventory_helpers()
    {
        var inventory = new InventoryData
        {
            SoftCurrency = 5,
            IAPSoftCurrency = long.MaxValue / 2,
            Crops = [new() { Type = "Wheat" }, new() { Type = "Corn" }],
            Decos = [new() { ID = "Fence", Amount = 2 }, new() { ID = "Well", Amount = 3 }],
            LastAdGachaClaimTime = 1_000,
            AdRollRewardsLeft = 1,
            LastAdRollStartTime = 1_000,
        };

        Assert.Equal(5 + long.MaxValue / 2, inventory.TotalSoftCurrency);
        Assert.Equal(5, inventory.GetTotalDecoAmount());
        Assert.Equal("Corn", inventory.GetCropData("Corn")!.Type);
        Assert.Null(inventory.GetDecoData("Gate"));
        // The current time is in milliseconds and the claim time in seconds. 1,500,999 is cut to
        // 1,500 s, and 10 minutes are 600 s, so 100 s remain.
        Assert.Equal(1_000 + 600 - 1_500, inventory.SecondsUntilAdGacha(10, 1_500_999));
        Assert.True(inventory.CanGetAdRolls(60, 1_001)); // rewards left, inside the cooldown
        inventory.AdRollRewardsLeft = 0;
        Assert.False(inventory.CanGetAdRolls(60, 1_001));
        // With no rewards left, only the elapsed time counts: 60 minutes is 3,600 s, and reaching
        // it exactly is enough. Both times are in seconds here.
        Assert.True(inventory.CanGetAdRolls(60, 1_000 + 3_600));
        Assert.False(inventory.HasCollectedFirstNonStartCrop(["Wheat", "Corn"]));
        // Corn is not among these start crops, so it counts as collected; above, both held crops
        // were start crops.
        Assert.True(inventory.HasCollectedFirstNonStartCrop(["Wheat", ""]));
    }
}
