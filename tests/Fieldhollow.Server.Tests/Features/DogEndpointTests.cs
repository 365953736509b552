/*
 * Tests the three dog requests through the running server: sending waiting dogs out, buying a dog
 * and paying to release those still waiting. Most players start from OnSecondFarm, whose board has
 * one free dog and sells two more. A dog counts as waiting while fewer dogs stand on squares than
 * the player owns, so each test follows the list of dog squares together with the purchased count
 * and the gems. Refusals answer Conflict, and where the farm is read back it must not have
 * changed.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class DogEndpointTests
{
    private static void OnSecondFarm(PlayerDocument d)
    {
        d.Data.Board = Rules.BoardGenerator.Generate(FeatureFarm.Economy, 2);
        // The one growing plot, which dogs choose before empty ones, so a test can name the square
        // the first dog goes to.
        d.Data.Board.Plant(8, "Cabbage", 2);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Landing_on_the_yard_sends_the_waiting_dogs_out_once(string backend)
    {
        await using var server = await FeatureServer.StartAsync(backend);
        var now = server.NowSeconds();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-yard", d =>
        {
            OnSecondFarm(d);
            // With the first dogs marked as sent, the tutorial can't send them and the landing on
            // the yard has to.
            d.Data.Tutorial.SentOutDog = true;
            // Must follow OnSecondFarm, because the landing is recorded against the board the
            // document holds at that moment.
            d.LandOn(15, now);
        });

        var sent = (await client.GetAsync("/gameplay/senddogs")).Json<SendOutDogsResponse>();
        var board = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Board;
        Assert.Equal([board.IdAt(8)], sent.DogSquareIDs);
        Assert.False(sent.SendOutDogsAvailable);

        // The only dog is already out, so a repeated request answers the same square and adds
        // nothing.
        var again = (await client.GetAsync("/gameplay/senddogs")).Json<SendOutDogsResponse>();
        Assert.Equal([board.IdAt(8)], again.DogSquareIDs);
        Assert.False(again.SendOutDogsAvailable);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // the level-up chest first: the dog tutorial waits for it
    public async Task The_first_dogs_of_the_second_farm_go_out_wherever_the_piece_is(bool holdsLevelUpChest, int dogs)
    {
        await using var server = await FeatureServer.StartAsync(Backends.Sqlite);
        // There is no landing here: the player has not yet sent a dog, and that alone lets the
        // request through from any square.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-first-dog", d =>
        {
            OnSecondFarm(d);
            if (holdsLevelUpChest) d.Data.Inventory.GachaTokens = ["FirstLevelUpGacha"];
        });
        var sent = (await client.GetAsync("/gameplay/senddogs")).Json<SendOutDogsResponse>();
        // While the chest is held, no dog goes out and SentOutDog stays false, so the first
        // sending is still to come.
        Assert.Equal((dogs, dogs > 0), (sent.DogSquareIDs.Length, sent.Tutorial.SentOutDog));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Dogs_are_bought_up_to_the_level_cap_at_doubling_prices_and_released_for_gems(string backend)
    {
        await using var server = await FeatureServer.StartAsync(backend);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-buy-dog", d =>
        {
            OnSecondFarm(d);
            d.Data.Tutorial.SentOutDog = true;
            // 34 gems pay for the first dog at 10 and the second at 20, and leave 4, one less than
            // a release costs.
            d.Data.Inventory.HardCurrency = 34;
        });

        var first = (await client.GetAsync("/shop/buydog")).Json<BuyDogResponse>();
        // The bought dog goes straight onto a square, while the free one keeps waiting: one
        // purchase, one occupied square.
        Assert.Equal((24L, 1, 1), (first.Inventory.HardCurrency, first.Inventory.PurchasedDogs, first.DogSquareIDs.Length));
        var second = (await client.GetAsync("/shop/buydog")).Json<BuyDogResponse>();
        Assert.Equal((4L, 2, 2), (second.Inventory.HardCurrency, second.Inventory.PurchasedDogs, second.DogSquareIDs.Length));
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/shop/buydog")).Status); // board 2 sells two dogs

        // The free dog still waits in the yard; releasing it costs five gems.
        var before = ServerJson.Serialize(await StoredFarm.ReadAsync(server, client.AccountId!));
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/shop/buydogrelease")).Status); // four gems
        Assert.Equal(before, ServerJson.Serialize(await StoredFarm.ReadAsync(server, client.AccountId!)));
        // Exactly the price, so the release must leave 0 gems. It puts the free dog beside the two
        // bought ones, which makes three different squares.
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Inventory.HardCurrency = FeatureFarm.ReleasePrice);
        var released = (await client.GetAsync("/shop/buydogrelease")).Json<BuyDogReleaseResponse>();
        Assert.Equal((0L, 3), (released.Inventory.HardCurrency, released.DogSquareIDs.Distinct().Count()));
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/shop/buydogrelease")).Status); // nobody waits now
    }

    [Fact]
    public async Task A_dog_cannot_be_bought_without_the_gems_or_on_the_first_farm()
    {
        await using var server = await FeatureServer.StartAsync(Backends.Sqlite);
        using var poor = await FeatureServer.NewPlayerAsync(server, "device-poor-dog", d =>
        {
            OnSecondFarm(d);
            // One gem below the price of the first dog; the count read back below must still be 0.
            d.Data.Inventory.HardCurrency = FeatureFarm.DogBasePrice - 1;
        });
        Assert.Equal(HttpStatusCode.Conflict, (await poor.GetAsync("/shop/buydog")).Status);
        Assert.Equal(0, (await StoredFarm.ReadAsync(server, poor.AccountId!)).Data.Inventory.PurchasedDogs);

        // 100 gems are ten times the first price, so the refusal comes from the first farm, whose
        // level sells no dogs.
        using var first = await FeatureServer.NewPlayerAsync(server, "device-first-farm-dog", d => d.Data.Inventory.HardCurrency = 100);
        Assert.Equal(HttpStatusCode.Conflict, (await first.GetAsync("/shop/buydog")).Status);
    }
}
