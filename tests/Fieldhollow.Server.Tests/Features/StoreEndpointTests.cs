/*
 * Follows a store purchase from the product list through checkout, which issues a signed receipt,
 * to /shop/buy, which exchanges the receipt for the row's contents. A receipt is two parts joined
 * by a dot, a Base64Url JSON payload and its signature, and the forgery cases take these apart and
 * recombine them. The rule behind most assertions is that a transaction id grants once and to one
 * account. Every test starts its own server on the StoreFarm content, and balances are read back
 * from storage.
 */
using System.Buffers.Text;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Rules.Store;
using Fieldhollow.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Fieldhollow.Server.Tests.Features;

public sealed class StoreEndpointTests
{
    private static Task<TestServer> StartAsync(string backend, StoreMode mode = StoreMode.Simulated) =>
        TestServer.StartAsync(backend, o => o.StoreMode = mode, StoreFarm.ContentDirectory);

    /// <summary>
    /// Takes a product id, while BuyAsync takes the id of the shop row that the product belongs to.
    /// The status is asserted here so that a failed checkout is not mistaken later for a bad
    /// receipt.
    /// </summary>
    private static async Task<StoreCheckoutResponse> CheckoutAsync(GameClient client, string product)
    {
        var answer = await client.PostAsync("/store/checkout", new StoreCheckoutRequest { ProductID = product });
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Json<StoreCheckoutResponse>();
    }

    private static Task<GameClient.Answer> BuyAsync(GameClient client, string row, string receipt) =>
        client.PostAsync("/shop/buy", new BuyShopItemRequest { ItemID = row, Receipt = receipt });

    /// <summary>
    /// Fetches the running server's own signer, so a test can make receipts with a valid signature
    /// that checkout would not hand to this player.
    /// </summary>
    private static ReceiptSigner Signer(TestServer server) => server.Server.Services.GetRequiredService<ReceiptSigner>();

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_confirmed_purchase_is_granted_once_and_a_repeat_only_confirms_it(string backend)
    {
        await using var server = await StartAsync(backend);
        // The non-zero gems and coins show that a purchase adds to a balance: 10 gems become 110,
        // and the 7 ordinary coins must stay as they are.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-store-buy", d =>
            (d.Data.Inventory.HardCurrency, d.Data.Inventory.SoftCurrency, d.Data.Inventory.IAPSoftCurrency, d.Data.Inventory.DiceRolls) = (10, 7, 0, 0));

        var products = (await client.GetAsync("/store/products")).Json<StoreProductsResponse>();
        Assert.Equal("Simulated", products.Mode);
        // Products are expected in the order of the products file, with the price text passed
        // through as written, comma and currency sign included.
        Assert.Equal([(StoreFarm.GemsProduct, "GemPack", "$0.99"), (StoreFarm.CoinsProduct, "CoinBundle", "1,99 €")],
            products.Products.Select(p => (p.ProductID, p.ShopItemID, p.PriceText)));

        var checkout = await CheckoutAsync(client, StoreFarm.GemsProduct);
        Assert.Matches("^[0-9a-f]{32}$", checkout.TransactionID);
        Assert.Equal(10L, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.HardCurrency); // checkout grants nothing

        var bought = (await BuyAsync(client, "GemPack", checkout.Receipt)).Json<BuyShopItemResponse>();
        Assert.Equal(("Gems", StoreFarm.PackGems), (bought.BoughtItems.Single().ID, bought.BoughtItems.Single().Amount));
        Assert.Equal(10 + StoreFarm.PackGems, bought.Inventory.HardCurrency);
        Assert.Equal((true, 1), (bought.Statistics.IsSpender, bought.Statistics.Purchases));

        // Delivered again, as after a crash before the client confirmed: nothing new, the current state.
        var again = await BuyAsync(client, "GemPack", checkout.Receipt);
        Assert.Equal(HttpStatusCode.OK, again.Status);
        var repeat = again.Json<BuyShopItemResponse>();
        // The empty list is what marks a repeat, since the status is OK both times. Gems stay at
        // 110 and the purchase count at 1.
        Assert.Empty(repeat.BoughtItems);
        Assert.Equal((10 + StoreFarm.PackGems, 1), (repeat.Inventory.HardCurrency, repeat.Statistics.Purchases));

        var bundle = (await BuyAsync(client, "CoinBundle", (await CheckoutAsync(client, StoreFarm.CoinsProduct)).Receipt)).Json<BuyShopItemResponse>();
        // Coins bought in the store go to IAPSoftCurrency, 0 + 500, and leave the ordinary 7
        // untouched.
        Assert.Equal((7L, StoreFarm.BundleCoins, StoreFarm.BundleRolls), (bundle.Inventory.SoftCurrency, bundle.Inventory.IAPSoftCurrency, bundle.Inventory.DiceRolls));
        Assert.Equal(["CoinBundle"], bundle.Inventory.NonRepeatablePurchases);
        Assert.Equal(2, bundle.Statistics.Purchases);

        // A store purchase is granted even where the shop would not sell the row again: the store has the final word.
        var second = (await BuyAsync(client, "CoinBundle", (await CheckoutAsync(client, StoreFarm.CoinsProduct)).Receipt)).Json<BuyShopItemResponse>();
        // A new checkout has a new transaction id, so this counts as another purchase and not as a
        // repeat: 2 * 500 = 1000 coins. The row's id is still listed only once.
        Assert.Equal(2 * StoreFarm.BundleCoins, second.Inventory.IAPSoftCurrency);
        Assert.Equal(["CoinBundle"], second.Inventory.NonRepeatablePurchases);

        var stored = await StoredFarm.ReadAsync(server, client.AccountId!);
        Assert.Equal(ServerJson.Serialize(second.Inventory), ServerJson.Serialize(stored.Data.Inventory));
    }

    /// <summary>
    /// Each text must match an arm of the switch in the test below, which throws for an unknown
    /// one. A missing receipt is a bad request, while one that is present but not valid here is a
    /// conflict.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Refused => new()
    {
        { "empty", HttpStatusCode.BadRequest },
        { "garbage", HttpStatusCode.Conflict },
        { "another receipt's signature", HttpStatusCode.Conflict },
        { "payload changed after signing", HttpStatusCode.Conflict },
        { "signed with another key", HttpStatusCode.Conflict },
        { "for another product", HttpStatusCode.Conflict },
        { "for another account", HttpStatusCode.Conflict },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Receipts_this_store_did_not_issue_for_this_row_and_player_are_refused(string kind, HttpStatusCode expected)
    {
        await using var server = await StartAsync(Backends.Sqlite);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-store-refuse");
        var accountId = client.AccountId!;
        // The server's own clock is used so that a receipt made by hand does not also differ from
        // a real one in its time.
        var now = server.NowSeconds();
        // Two genuine receipts for this player serve as material for the forgeries. Neither has
        // been used for a purchase.
        var gems = (await CheckoutAsync(client, StoreFarm.GemsProduct)).Receipt;
        var coins = (await CheckoutAsync(client, StoreFarm.CoinsProduct)).Receipt;
        // Each arm breaks one thing. The swapped signature is real but belongs to the other
        // payload, and the changed payload keeps its old signature. The coins receipt is valid in
        // itself but is presented for GemPack. The one for another account is signed with the
        // server's key, so only the account check can refuse it.
        var receipt = kind switch
        {
            "empty" => "",
            "garbage" => "not-a-receipt",
            "another receipt's signature" => gems.Split('.')[0] + "." + coins.Split('.')[1],
            "payload changed after signing" => Rewrite(coins, StoreFarm.GemsProduct) + "." + coins.Split('.')[1],
            "signed with another key" => new ReceiptSigner(RandomNumberGenerator.GetBytes(32)).Issue(StoreFarm.GemsProduct, accountId, now).Receipt,
            "for another product" => coins,
            "for another account" => Signer(server).Issue(StoreFarm.GemsProduct, "someone-else", now).Receipt,
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // Taken after both checkouts, so a difference can only come from the purchase attempt.
        var before = ServerJson.Serialize((await StoredFarm.ReadAsync(server, accountId)).Data);

        var answer = await BuyAsync(client, "GemPack", receipt);

        Assert.Equal(expected, answer.Status);
        Assert.False(string.IsNullOrWhiteSpace(answer.Body));
        Assert.Equal(before, ServerJson.Serialize((await StoredFarm.ReadAsync(server, accountId)).Data));
    }

    /// <summary>The receipt's payload with another product id, encoded as the store would.</summary>
    private static string Rewrite(string receipt, string productId)
    {
        // The copy keeps the transaction id, the account and everything else, so the old signature
        // is all that can give the change away.
        var payload = JsonSerializer.Deserialize<StoreReceipt>(Base64Url.DecodeFromChars(receipt.Split('.')[0]))!;
        return Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(payload with { ProductID = productId }));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_receipt_sent_many_times_at_once_is_granted_once(string backend)
    {
        await using var server = await StartAsync(backend);
        // Starting at 0 makes the balance count the grants: 100 gems for one, 200 for two.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-store-race", d => d.Data.Inventory.HardCurrency = 0);
        var receipt = (await CheckoutAsync(client, StoreFarm.GemsProduct)).Receipt;

        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ =>
            client.SendAsync(HttpMethod.Post, "/shop/buy", new BuyShopItemRequest { ItemID = "GemPack", Receipt = receipt }, rememberTokens: false)));
        // The parallel answers were not remembered, so the token from the one that took effect is
        // put into the client by hand before the sequential calls that follow.
        client.Token = RaceAnswers.TheOneThatTookEffect(answers).Header("x-ott");
        Assert.Equal(StoreFarm.PackGems, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.HardCurrency);

        // Those that lost the race deliver again one after the other: each is answered, none grants.
        for (var i = 0; i < 3; i++)
            Assert.Empty((await BuyAsync(client, "GemPack", receipt)).Json<BuyShopItemResponse>().BoughtItems);
        // After eleven deliveries of one receipt, eight at once and three in turn, there is still
        // a single grant and a single counted purchase.
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;
        Assert.Equal((StoreFarm.PackGems, 1), (stored.Inventory.HardCurrency, stored.Statistics.Purchases));
    }

    [Fact]
    public async Task A_transaction_granted_to_one_account_is_refused_to_another()
    {
        await using var server = await StartAsync(Backends.Sqlite);
        using var first = await FeatureServer.NewPlayerAsync(server, "device-store-first");
        using var second = await FeatureServer.NewPlayerAsync(server, "device-store-second", d => d.Data.Inventory.HardCurrency = 0);
        var receipt = (await CheckoutAsync(first, StoreFarm.GemsProduct)).Receipt;
        Assert.Equal(HttpStatusCode.OK, (await BuyAsync(first, "GemPack", receipt)).Status);

        // Only a holder of the key could make this: the same transaction id, naming the second account.
        var payload = JsonSerializer.Deserialize<StoreReceipt>(Base64Url.DecodeFromChars(receipt.Split('.')[0]))!;
        // Signed with the server's key and naming the second account, so neither the signature nor
        // the account can be the reason for the refusal.
        var copy = Signer(server).Issue(StoreFarm.GemsProduct, second.AccountId!, 0).Receipt;
        var copied = JsonSerializer.Deserialize<StoreReceipt>(Base64Url.DecodeFromChars(copy.Split('.')[0]))!;
        Assert.NotEqual(payload.TransactionID, copied.TransactionID); // fresh ids, so this needs a record made by hand
        // Records the copy's transaction id as already granted to the first account, directly in
        // storage. Without the commit the purchase below would not find the record.
        await using (var transaction = await ((Storage.IGameStore)server.Server.Services.GetService(typeof(Storage.IGameStore))!).BeginAsync())
        {
            Assert.True(await transaction.TryRecordStoreTransactionAsync(new(copied.TransactionID, first.AccountId!, StoreFarm.GemsProduct, "GemPack", 1)));
            await transaction.CommitAsync();
        }

        var answer = await BuyAsync(second, "GemPack", copy);

        // An id recorded for another account is a conflict, whereas a repeat by the account that
        // owns it is answered with OK and no items.
        Assert.Equal(HttpStatusCode.Conflict, answer.Status);
        Assert.Equal(0L, (await StoredFarm.ReadAsync(server, second.AccountId!)).Data.Inventory.HardCurrency);
    }

    [Fact]
    public async Task With_the_store_off_nothing_is_listed_issued_or_granted()
    {
        await using var server = await StartAsync(Backends.Sqlite, StoreMode.Disabled);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-store-off");
        var before = ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data);

        var products = (await client.GetAsync("/store/products")).Json<StoreProductsResponse>();
        // A disabled store still answers the listing, with its mode and no products, so a client
        // can tell that it is closed.
        Assert.Equal(("Disabled", 0), (products.Mode, products.Products.Length));

        var checkout = await client.PostAsync("/store/checkout", new StoreCheckoutRequest { ProductID = StoreFarm.GemsProduct });
        // The exact wording is asserted, so changing the message means changing this line.
        Assert.Equal((HttpStatusCode.Conflict, "The store is closed on this server."), (checkout.Status, checkout.Body));

        // The signer is registered in this mode too, so the receipt is genuine and the refusal
        // comes from the store being off.
        var receipt = Signer(server).Issue(StoreFarm.GemsProduct, client.AccountId!, server.NowSeconds()).Receipt; // issued while it was open
        Assert.Equal(HttpStatusCode.Conflict, (await BuyAsync(client, "GemPack", receipt)).Status);
        Assert.Equal(before, ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data));
    }

    [Fact]
    public async Task Checkout_needs_a_listed_product_and_a_player()
    {
        await using var server = await StartAsync(Backends.Sqlite);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-store-checkout");
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("/store/checkout", new StoreCheckoutRequest { ProductID = "com.fieldhollow.test.nothing" })).Status);
        // A request without a product id is treated like one for an unlisted product.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("/store/checkout", new StoreCheckoutRequest())).Status);

        // This client has an account but no player yet. Listing works at that stage, and checkout
        // for a listed product is a conflict because there is nobody to grant it to.
        using var newcomer = server.NewClient();
        await newcomer.CreateAccountAsync("device-store-newcomer");
        Assert.Equal(HttpStatusCode.OK, (await newcomer.GetAsync("/store/products")).Status); // asked for before the player exists
        Assert.Equal(HttpStatusCode.Conflict, (await newcomer.PostAsync("/store/checkout", new StoreCheckoutRequest { ProductID = StoreFarm.GemsProduct })).Status);
    }
}
