/*
 * Tests the fishing service below the popup: what it sends, what it installs in the player's data,
 * and what it logs. A round goes through EndRound, whose answer comes back as a FishingCatch still
 * holding the inventory, and Claim later installs that inventory. BuyFishAgain is the other route
 * and installs the charged inventory before it calls back. ServiceFixture supplies the player, the
 * recorded events and the hand-given answers.
 */
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Features.Fishing;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.Fishing;

public sealed class FishingServiceTests
{
    /// <summary>
    /// The price row is enough, because buying another round needs no other table in this test.
    /// </summary>
    static Economy Prices() => new() { Base = [new BaseEconomyRow { Key = BaseKeys.FishAgainWithGemsPrice, Value = FishingFixture.FishAgainPrice }] };

    [Fact]
    public void A_round_installs_its_tutorial_step_and_reaches_the_pond_goal_but_holds_the_inventory_back()
    {
        using var f = new ServiceFixture(new InventoryData { SoftCurrency = 5 });
        var goals = new List<string>();
        // The seam registry is shared, so the registration is disposed in the finally block;
        // otherwise a failed assertion would leave this recorder listening during later tests.
        var goalSeam = Seams.Seams.Register<IGoalsProgress>(new RecordingGoals(goals.Add));
        try
        {
            var caught = new List<FishingCatch>();
            DIContainer.Service<FishingService>().EndRound(0.25f, isDebug: false, caught.Add);
            // The callback runs once the answer arrives, so the caught list is checked after this
            // call.
            var sent = f.Answer(FishingFixture.CatchAnswer(heldGems: 50));

            Assert.Equal("/minigame/fishing", sent.Path);
            Assert.Equal(0.25f, WireJson.Deserialize<FishingMinigameRequest>(sent.Request.Body!)!.ReactionTime);
            var round = Assert.Single(caught);
            Assert.Equal(("Trout", 777L), (round.Reward.ID, round.Inventory!.SoftCurrency));
            // The 777 coins travel in the catch while the player still has the starting 5.
            Assert.Equal(5, f.Player.Inventory.SoftCurrency);
            Assert.True(f.Player.TutorialState.FishingCompleted);
            Assert.Equal([FishingService.PondGoalStep], goals);
            Assert.Equal(["Mini_Game_Finished(EventName=Fishing,Metric=0.25,RewardType_1=Trout,RewardAmount_1=1)"], f.Tracked);
        }
        finally { goalSeam.Dispose(); }
    }

    /// <summary>
    /// A fish logs nothing, the two currencies log the amount under their own event, and a chest
    /// token logs its type without the amount of 4.
    /// </summary>
    [Theory]
    [InlineData("Trout", ItemType.Fish, null)]
    [InlineData(CurrencyIds.Gems, ItemType.Currency, "Gem_Income(IncomeType=FishingMinigame,IncomeAmount=4)")]
    [InlineData(CurrencyIds.Rolls, ItemType.Currency, "Roll_Income(IncomeType=FishingMinigame,IncomeAmount=4)")]
    [InlineData("WoodenChest", ItemType.GachaToken, "Token_Received(Type=WoodenChest,Originator=FishingMinigame)")]
    public void Claiming_installs_the_held_inventory_and_logs_what_the_catch_brought(string id, ItemType type, string? logged)
    {
        using var f = new ServiceFixture(new InventoryData { SoftCurrency = 5 });
        var claimed = new List<FishingCatch>();
        DIContainer.Service<FishingService>().CatchClaimed += claimed.Add;
        // Building the catch by hand lets Claim be tested without playing a round first.
        var caught = new FishingCatch(new TypedRewardItemAmount { ID = id, Type = type, Amount = 4 }, new InventoryData { SoftCurrency = 777 });

        DIContainer.Service<FishingService>().Claim(caught);

        Assert.Equal(777, f.Player.Inventory.SoftCurrency);
        Assert.Equal(logged is null ? [] : [logged], f.Tracked);
        Assert.Same(caught, Assert.Single(claimed));
    }

    [Fact]
    public void Fishing_again_installs_the_charged_inventory_and_logs_the_price_before_handing_on()
    {
        using var f = new ServiceFixture(new InventoryData { HardCurrency = 50 }, economy: Prices());
        // -1 can never be a gem count, so it would reveal a callback that did not run. Reading the
        // gems inside the callback checks that the new balance of 40 was installed before control
        // was handed on.
        long gemsWhenHandedOn = -1;
        DIContainer.Service<FishingService>().BuyFishAgain(() => gemsWhenHandedOn = f.Player.Inventory.HardCurrency);
        var sent = f.Answer(WireJson.Serialize(new BuyFishAgainResponse { Inventory = new InventoryData { HardCurrency = 40 } }));

        Assert.Equal("/shop/buyfishagain", sent.Path);
        Assert.Equal(40, gemsWhenHandedOn);
        Assert.Equal(["Gem_Spend(SpendType=FishAgain,SpendAmount=" + FishingFixture.FishAgainPrice + ")"], f.Tracked);
    }
}
