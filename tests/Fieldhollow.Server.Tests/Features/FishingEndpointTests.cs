/*
 * Tests the fishing minigame from the landing that opens it to the purchase of another catch. A
 * landing on the pond makes a catch available, the test clock is moved on, and a posted reaction
 * time then decides the reward. The server compares that time with its own clock, so a tap sent
 * too early is refused, and the clock has to be advanced before each catch. A catch closes the
 * round, and on the second farm one more can be bought for gems, which opens a new round with its
 * own wait.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class FishingEndpointTests
{
    private static FishingMinigameRequest Tap(float seconds) => new() { ReactionTime = seconds };

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_roll_onto_the_pond_when_due_opens_one_catch(string backend)
    {
        await using var server = await FeatureServer.StartAsync(backend);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-pond", d =>
        {
            // The fourth scripted roll is 2 + 2: from Order 4 onto the pond at 8, with the countdown reaching 0.
            d.Data.Tutorial.Step = 4;
            d.Data.Board.PlayerPosition = 4;
            // One roll short of due, so the roll below is the one that brings the countdown to 0
            // while landing on the pond.
            d.Data.Inventory.RollsUntilNextFishing = 1;
        });
        var roll = (await client.GetAsync("/gameplay/roll")).Json<RollDiceResponse>();
        Assert.Equal((8, 0, true), (roll.Board.PlayerPosition, roll.Inventory.RollsUntilNextFishing, roll.Inventory.FishingAvailable));

        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync("/minigame/fishing", Tap(0.7f))).Status); // no time to play yet
        // A negative time can't be valid at any moment, so it is a bad request and not a conflict
        // with the state of the game.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("/minigame/fishing", Tap(-1))).Status);
        // Four seconds are more than the 0.7 claimed, and neither refused tap has used up the
        // catch.
        server.Clock.Advance(TimeSpan.FromSeconds(4));

        var catchAnswer = await client.PostAsync("/minigame/fishing", Tap(0.7f));
        var caught = catchAnswer.Json<FishingMinigameResponse>();
        Assert.Equal(("Minnow", 2L, ItemType.Fish), (caught.Reward.ID, caught.Reward.Amount, caught.Reward.Type));
        Assert.Equal(roll.Inventory.SoftCurrency + 2 * 60, caught.Inventory.SoftCurrency); // ⌊1.5 × 40⌋ a fish
        // The catch closes the round and sets the countdown back to 8 rolls.
        Assert.Equal((FeatureFarm.RollsBetweenFishing, false), (caught.Inventory.RollsUntilNextFishing, caught.Inventory.FishingAvailable));
        Assert.True(caught.TutorialState.FishingCompleted);

        // The same tap again is refused, because the round it belonged to is over.
        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync("/minigame/fishing", Tap(0.7f))).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/shop/buyfishagain")).Status); // first farm: no second catch
        var stored = await StoredFarm.ReadAsync(server, client.AccountId!);
        // The inventory in the answer must be the saved one, so the coins and the countdown shown
        // are those the next request starts from.
        Assert.Equal(ServerJson.Serialize(caught.Inventory), ServerJson.Serialize(stored.Data.Inventory));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task On_the_second_farm_one_more_catch_can_be_bought_right_after_the_first(string backend)
    {
        await using var server = await FeatureServer.StartAsync(backend);
        var now = server.NowSeconds();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-fish-again", d =>
        {
            d.Data.Board = Rules.BoardGenerator.Generate(FeatureFarm.Economy, 2);
            d.Data.Tutorial.DecoFishingRewardReceived = true;
            // One gem below the price. The fish caught below pays coins, so the balance is still 9
            // when the purchase is tried.
            d.Data.Inventory.HardCurrency = FeatureFarm.FishAgainPrice - 1;
            d.LandOn(10, now); // the pond of the second farm
        });
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/shop/buyfishagain")).Status); // nothing caught yet
        server.Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(HttpStatusCode.OK, (await client.PostAsync("/minigame/fishing", Tap(0.3f))).Status);

        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/shop/buyfishagain")).Status); // one gem short
        // Exactly the price, which leaves 0. That this attempt succeeds also shows that the
        // refused one did not use up the offer.
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Inventory.HardCurrency = FeatureFarm.FishAgainPrice);
        var bought = (await client.GetAsync("/shop/buyfishagain")).Json<BuyFishAgainResponse>();
        Assert.Equal((0L, true), (bought.Inventory.HardCurrency, bought.Inventory.FishingAvailable));
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/shop/buyfishagain")).Status); // bought once

        // The purchase starts a round at the current time, so the seconds waited before the first
        // catch don't count for it.
        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync("/minigame/fishing", Tap(0.3f))).Status); // the new round just opened
        server.Clock.Advance(TimeSpan.FromSeconds(2));
        // 0.3 lies between the bounds 0.15 and 0.5, the band whose one reward is a single Koi.
        var second = (await client.PostAsync("/minigame/fishing", Tap(0.3f))).Json<FishingMinigameResponse>();
        Assert.Equal("Koi", second.Reward.ID);
        Assert.False(second.Inventory.FishingAvailable);

        // With 100 gems the price is no obstacle, so the refusal must come from the extra catch
        // already bought on this landing.
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Inventory.HardCurrency = 100);
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/shop/buyfishagain")).Status); // once per landing
        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync("/minigame/fishing", Tap(0.3f))).Status);
    }
}
