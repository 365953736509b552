/*
 * Buys shop rows and direct offers through POST /shop/buy and checks the answer as well as what
 * storage holds afterwards. Each test starts its own server on the ShopFarm economy, creates a
 * player whose farm is set up by a callback, and then sends its purchases in order against that
 * one balance. Refusals are followed by a read of the stored farm, so a charge made before the
 * refusal would show. Row ids, prices and contents come from ShopFarm, and the numbers asserted
 * here must change together with them.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class ShopEndpointTests
{
    private const string Buy = "/shop/buy";

    /// <summary>
    /// Sends the row id alone, so the price and the contents have to come from the server's
    /// economy.
    /// </summary>
    private static BuyShopItemRequest Row(string id) => new() { ItemID = id };

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Priced_rows_are_charged_at_the_economy_price_and_granted(string backend)
    {
        await using var server = await ShopServer.StartAsync(backend);
        // All purchases below draw on this one balance of 140 gems, 100 coins and 50 IAP coins, so
        // each expected number depends on the buys before it.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-shop-buy", d =>
        {
            (d.Data.Inventory.HardCurrency, d.Data.Inventory.SoftCurrency, d.Data.Inventory.IAPSoftCurrency) = (140, 100, 50);
            d.Data.Inventory.DiceRolls = 0;
        });

        // The loose price text still parses as 50 gems: 140 - 50 = 90, and the row's 25 rolls are
        // added to 0.
        var rolls = (await client.PostAsync(Buy, Row("GemRolls"))).Json<BuyShopItemResponse>(); // "Gems, 50;"
        Assert.Equal((90L, 25L), (rolls.Inventory.HardCurrency, rolls.Inventory.DiceRolls));
        Assert.Equal(("Rolls", 25L), (rolls.BoughtItems.Single().ID, rolls.BoughtItems.Single().Amount));

        // Ordinary coins are spent first and IAP coins cover the rest: 120 takes all 100, then 20
        // of the 50, leaving 0 and 30. Rolls go from 25 to 30.
        var coins = (await client.PostAsync(Buy, Row("CoinRolls"))).Json<BuyShopItemResponse>(); // "Coins,\n120;"
        Assert.Equal((0L, 30L, 30L), (coins.Inventory.SoftCurrency, coins.Inventory.IAPSoftCurrency, coins.Inventory.DiceRolls));

        // This row is not repeatable, so its id is recorded in NonRepeatablePurchases, which is
        // what lets the Expert row pass its requirement further down.
        var starter = (await client.PostAsync(Buy, Row("Starter"))).Json<BuyShopItemResponse>();
        Assert.Equal(["Starter"], starter.Inventory.NonRepeatablePurchases);
        Assert.Equal(1, starter.Inventory.GetDecoData("Gnome")!.Amount);
        Assert.Equal(["Rolls", "Gnome"], starter.BoughtItems.Select(b => b.ID));
        Assert.Equal(ItemType.Deco, starter.BoughtItems[1].Type);

        var expert = (await client.PostAsync(Buy, Row("Expert"))).Json<BuyShopItemResponse>(); // needs the starter, bought now
        Assert.Equal(["Starter", "Expert"], expert.Inventory.NonRepeatablePurchases);

        // Two bundles at 10 gems each have left 70. Setting exactly 60, the chest's price, checks
        // that a balance equal to the price is enough and ends at 0.
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Inventory.HardCurrency = 60);
        var chest = (await client.PostAsync(Buy, Row("BasicChest"))).Json<BuyShopItemResponse>();
        Assert.Equal((0L, ItemType.GachaToken), (chest.Inventory.HardCurrency, chest.BoughtItems.Single().Type));
        // The chest arrives as an unopened token. Opening it would have paid out 5 gems, and the
        // balance above is 0.
        Assert.Equal(["BasicChest"], chest.Inventory.GachaTokens);

        var stored = await StoredFarm.ReadAsync(server, client.AccountId!);
        // Comparing the serialised inventories also covers the fields that no assertion above
        // names.
        Assert.Equal(ServerJson.Serialize(chest.Inventory), ServerJson.Serialize(stored.Data.Inventory));
    }

    [Fact]
    public async Task A_unique_deco_already_owned_is_refused_before_any_gems_are_spent()
    {
        await using var server = await ShopServer.StartAsync(Backends.Sqlite);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-shop-unique", d => d.Data.Inventory.HardCurrency = 100);

        var first = (await client.PostAsync(Buy, Row("DecoShop_Gnome"))).Json<BuyShopItemResponse>();
        Assert.Equal((70L, 1), (first.Inventory.HardCurrency, first.Inventory.GetDecoData("Gnome")!.Amount));

        // The 70 gems left would pay the price of 30 again, so only the ownership rule can refuse
        // this. The body is checked because a short balance answers with the same status.
        var again = await client.PostAsync(Buy, Row("DecoShop_Gnome"));
        Assert.Equal(HttpStatusCode.Conflict, again.Status);
        Assert.Contains("already own", again.Body);
        var stored = await StoredFarm.ReadAsync(server, client.AccountId!);
        Assert.Equal((70L, 1), (stored.Data.Inventory.HardCurrency, stored.Data.Inventory.GetDecoData("Gnome")!.Amount));
    }

    [Theory]
    [InlineData("Expert", "", HttpStatusCode.Conflict)]          // its required purchase is missing
    [InlineData("Starter", "Starter", HttpStatusCode.Conflict)]  // not repeatable and bought
    [InlineData("Harvest", "", HttpStatusCode.Conflict)]         // timed-only, its offer starts next month
    [InlineData("Festival", "", HttpStatusCode.OK)]              // timed-only, its offer runs today
    [InlineData("GemPack", "", HttpStatusCode.BadRequest)]       // a store row without its receipt
    [InlineData("AdGacha", "", HttpStatusCode.BadRequest)]       // no price
    [InlineData("Broken", "", HttpStatusCode.BadRequest)]        // a price that does not parse
    [InlineData("Nothing", "", HttpStatusCode.BadRequest)]       // no such row
    public async Task Rows_that_cannot_be_bought_now_are_refused_and_change_nothing(string row, string boughtBefore, HttpStatusCode expected)
    {
        await using var server = await ShopServer.StartAsync(Backends.Sqlite);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-shop-refuse", d =>
        {
            // 500 gems exceed every gem price in the shop, the highest being 60, so no case is
            // refused for lack of money.
            d.Data.Inventory.HardCurrency = 500;
            // An empty string in the case data stands for no earlier purchase.
            d.Data.Inventory.NonRepeatablePurchases = boughtBefore.Length > 0 ? [boughtBefore] : [];
        });
        var before = ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data);

        var answer = await client.PostAsync(Buy, Row(row));

        Assert.Equal(expected, answer.Status);
        // Festival is the counterpart of Harvest, with the same price and contents and only a
        // different offer window. It does go through and changes the farm, so the comparison is
        // for refusals only.
        if (expected != HttpStatusCode.OK)
        {
            Assert.False(string.IsNullOrWhiteSpace(answer.Body));
            Assert.Equal(before, ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data));
        }
    }

    [Theory]
    [InlineData("GemRolls", 49, 1000)]
    [InlineData("CoinRolls", 1000, 119)]
    public async Task A_short_balance_is_refused_with_nothing_charged(string row, long gems, long coins)
    {
        await using var server = await ShopServer.StartAsync(Backends.Sqlite);
        // Each case is one short of its price, 49 of 50 gems or 119 of 120 coins, with plenty of
        // the other currency. IAP coins must be 0, since a single one would make up the missing
        // coin.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-shop-short", d =>
            (d.Data.Inventory.HardCurrency, d.Data.Inventory.SoftCurrency, d.Data.Inventory.IAPSoftCurrency) = (gems, coins, 0));
        var before = ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data);

        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync(Buy, Row(row))).Status);
        Assert.Equal(before, ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_direct_offer_is_sold_once_at_its_stored_price_whatever_the_client_sends(string backend)
    {
        await using var server = await ShopServer.StartAsync(backend);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-shop-direct", d =>
        {
            // 70 gems pay for the first offer at 30 and leave 40, which is too little for the
            // second at 90.
            d.Data.Inventory.HardCurrency = 70;
            d.Data.ShopData = new ShopData
            {
                DirectItems =
                [
                    new DirectItemShopEntry { ID = "Crops-1", Item = new ItemAmount { ID = "Tulip", Amount = 2 }, Price = new ItemAmount { ID = "Gems", Amount = 30 } },
                    new DirectItemShopEntry { ID = "Rolls-1", Item = new ItemAmount { ID = "Rolls", Amount = 3 }, Price = new ItemAmount { ID = "Gems", Amount = 90 } },
                ],
                LastDirectShopRefreshTime = 1,
            };
        });
        // Only the ID agrees with the stored offer. Had the server believed this entry, the
        // balance would be 70 - 1 + 999 = 1068 instead of 40.
        var cheap = new DirectItemShopEntry { ID = "Crops-1", Item = new ItemAmount { ID = "Gems", Amount = 999 }, Price = new ItemAmount { ID = "Gems", Amount = 1 } };

        var bought = (await client.PostAsync(Buy, new BuyShopItemRequest { ItemID = "Crops-1", DirectItemShopEntry = cheap })).Json<BuyShopItemResponse>();

        Assert.Equal(40L, bought.Inventory.HardCurrency);
        Assert.Equal(("Tulip", 2L, ItemType.Crop), (bought.BoughtItems.Single().ID, bought.BoughtItems.Single().Amount, bought.BoughtItems.Single().Type));
        // Two Tulips were granted but Cards reads 1 at level 1, so Cards is not simply the amount
        // bought.
        Assert.Equal((1, 1), (bought.Inventory.GetCropData("Tulip")!.Level, bought.Inventory.GetCropData("Tulip")!.Cards));
        Assert.True(bought.ShopData.GetDirectItemShopEntry("Crops-1")!.IsSold);
        Assert.True((await StoredFarm.ReadAsync(server, client.AccountId!)).Data.ShopData.GetDirectItemShopEntry("Crops-1")!.IsSold);

        cheap.IsSold = false;
        // 40 gems would pay the price of 30, and the entry sent says it is unsold, so the refusal
        // rests on the stored IsSold flag.
        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync(Buy, new BuyShopItemRequest { ItemID = "Crops-1", DirectItemShopEntry = cheap })).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync(Buy, new BuyShopItemRequest { ItemID = "Rolls-1", DirectItemShopEntry = cheap })).Status); // 90 > 40
        // An id that is not among the stored offers is refused even though a complete entry comes
        // with the request.
        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync(Buy, new BuyShopItemRequest { ItemID = "Gone-7", DirectItemShopEntry = cheap })).Status);
        Assert.Equal(40L, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.HardCurrency);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_purchase_sent_many_times_at_once_is_charged_once(string backend)
    {
        await using var server = await ShopServer.StartAsync(backend);
        // 100 gems would pay for two purchases, so a second charge could not hide behind a short
        // balance: it would leave 0 gems and 50 rolls.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-shop-race", d =>
            (d.Data.Inventory.HardCurrency, d.Data.Inventory.DiceRolls) = (100, 0));

        // The eight requests are started without waiting for one another, and rememberTokens is
        // off so that their answers do not change the client's token meanwhile.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8)
            .Select(_ => client.SendAsync(HttpMethod.Post, Buy, Row("GemRolls"), rememberTokens: false)));

        RaceAnswers.TheOneThatTookEffect(answers);
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;
        Assert.Equal((50L, 25L), (stored.HardCurrency, stored.DiceRolls));
    }
}
