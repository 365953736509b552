/*
 * Opens chests over HTTP on a running ShopServer and checks the answer together with the farm left
 * in storage. A test seeds its player in the callback of FeatureServer.NewPlayerAsync, posts to
 * the one gacha route and reads the result back through StoredFarm.ReadAsync. Card flattens a
 * reward into a tuple so that contents can be compared by value. Expected gems come from ShopFarm,
 * so the numbers hold for its economy.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class GachaEndpointTests
{
    private const string Open = "/shop/opengacha";

    private static OpenGachaRequest Chest(string name) => new() { GachaName = name };

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_chest_spends_its_own_token_first_then_one_that_starts_with_its_name(string backend)
    {
        await using var server = await ShopServer.StartAsync(backend);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-gacha-tokens", d =>
        {
            // The order matters: BasicChest_2 stands before the exact BasicChest, so spending the
            // first token that fits by prefix would take the wrong one. CropChest fits neither way
            // and must survive both openings.
            d.Data.Inventory.GachaTokens = ["CropChest", "BasicChest_2", "BasicChest"];
            d.Data.Inventory.HardCurrency = 0;
        });

        var first = (await client.PostAsync(Open, Chest("BasicChest"))).Json<OpenGachaResponse>();
        Assert.Equal(["CropChest", "BasicChest_2"], first.Inventory.GachaTokens);
        Assert.Equal(("Gems", (long)ShopFarm.ChestGems, ItemType.Currency, 0), Card(first.Content.Single()));
        Assert.Equal(ShopFarm.ChestGems, first.Inventory.HardCurrency);

        // No exact token is left now, so BasicChest_2 is spent because it starts with the chest's
        // name. Its gems come on top of the first opening's, hence twice ChestGems.
        var second = (await client.PostAsync(Open, Chest("BasicChest"))).Json<OpenGachaResponse>();
        Assert.Equal(["CropChest"], second.Inventory.GachaTokens);
        Assert.Equal(2L * ShopFarm.ChestGems, second.Inventory.HardCurrency);

        // The farm is serialized before and after the two refusals, so a token or gem taken on the
        // way to a 409 or a 400 would show up as a difference.
        var before = ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data);
        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync(Open, Chest("BasicChest"))).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync(Open, Chest(""))).Status);
        Assert.Equal(before, ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data));

        // The inventory of the last successful answer has to equal the stored one, or the client
        // would go on playing with a balance the server does not hold.
        var stored = await StoredFarm.ReadAsync(server, client.AccountId!);
        Assert.Equal(ServerJson.Serialize(second.Inventory), ServerJson.Serialize(stored.Data.Inventory));
    }

    [Theory]
    [InlineData(true, 3, 0, true)]   // 0 + 5 cards: level 1 → 2 costs 2, level 2 → 3 costs 3, and 3 is the last level
    [InlineData(false, 2, 2, false)] // a new crop spends its first card on itself: 4 cards, level 1 → 2 costs 2
    public async Task Crop_cards_level_the_crop_up_and_a_duplicate_marks_the_tutorial(bool owned, int level, int cards, bool duplicate)
    {
        await using var server = await ShopServer.StartAsync(Backends.Sqlite);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-gacha-crop", d =>
        {
            d.Data.Inventory.GachaTokens = ["CropChest"];
            // The owned case starts with Cabbage at level 1 and no cards. In the other case the
            // player has just a Carrot, so Cabbage is a new crop and no duplicate.
            d.Data.Inventory.Crops = owned ? [new CropData { Type = "Cabbage", Level = 1, Cards = 0 }] : [new CropData { Type = "Carrot", Level = 1 }];
        });

        var opened = (await client.PostAsync(Open, Chest("CropChest"))).Json<OpenGachaResponse>();

        // The content shows all 5 cards in both cases. The card that a new crop spends on itself
        // is missing from the crop's count, not from what the player is shown.
        Assert.Equal(("Cabbage", 5L, ItemType.Crop, 0), Card(opened.Content.Single()));
        var crop = opened.Inventory.GetCropData("Cabbage")!;
        Assert.Equal((level, cards), (crop.Level, crop.Cards));
        Assert.Equal(duplicate, opened.Tutorial.DuplicateCropCompleted);
        // The flag is checked in storage too, since an answer could carry it without the change
        // being saved.
        Assert.Equal(duplicate, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Tutorial.DuplicateCropCompleted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_piece_or_unique_deco_already_owned_is_paid_in_gems(bool owned)
    {
        await using var server = await ShopServer.StartAsync(Backends.Sqlite);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-gacha-duplicate", d =>
        {
            var inventory = d.Data.Inventory;
            inventory.GachaTokens = ["DuplicateChest"];
            inventory.HardCurrency = 0;
            // RedWateringCan is owned in both cases, so the final list shows that a new piece is
            // appended after the old ones and that a duplicate adds no second GreenBoot.
            inventory.PlayerPieces = owned ? ["RedWateringCan", "GreenBoot"] : ["RedWateringCan"];
            inventory.Decos = owned ? [new DecoData { ID = "Gnome", Amount = 1 }] : [];
        });

        var opened = (await client.PostAsync(Open, Chest("DuplicateChest"))).Json<OpenGachaResponse>();

        // A duplicate keeps its card with amount 1 but carries its gem value in the last field; a
        // new item carries 0 there. The balance starts at 0, so it must end at the sum of the two
        // values, and the Gnome stays at one copy either way.
        var (piece, deco) = owned ? (ShopFarm.PieceGemValue, ShopFarm.GnomeGemValue) : (0, 0);
        Assert.Equal([("GreenBoot", 1L, ItemType.PlayerPiece, piece), ("Gnome", 1L, ItemType.Deco, deco)], opened.Content.Select(Card));
        Assert.Equal(piece + deco, opened.Inventory.HardCurrency);
        Assert.Equal(["RedWateringCan", "GreenBoot"], opened.Inventory.PlayerPieces);
        Assert.Equal(1, opened.Inventory.GetDecoData("Gnome")!.Amount);
    }

    [Theory]
    [InlineData("BigChest", 6, 6)]                          // nine draws, shown as six cards
    [InlineData("EmptyChest", 1, ShopFarm.ChestGems)]       // no item sets: the basic chest instead
    [InlineData("StarterChest", 1, ShopFarm.ChestGems)]     // a token without any item sets row
    public async Task An_opening_shows_at_most_six_cards_and_never_comes_back_empty(string chest, int cards, long gems)
    {
        await using var server = await ShopServer.StartAsync(Backends.Sqlite);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-gacha-six", d =>
            (d.Data.Inventory.GachaTokens, d.Data.Inventory.HardCurrency) = ([chest], 0));

        // The player holds just the token of the chest asked for and ends with none. Where the
        // basic chest stands in, that token is therefore still the one spent.
        var opened = (await client.PostAsync(Open, Chest(chest))).Json<OpenGachaResponse>();

        Assert.Equal(cards, opened.Content.Length);
        Assert.Equal((gems, 0), (opened.Inventory.HardCurrency, opened.Inventory.GachaTokens.Length));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_chest_opened_many_times_at_once_spends_its_one_token_once(string backend)
    {
        await using var server = await ShopServer.StartAsync(backend);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-gacha-race", d =>
            (d.Data.Inventory.GachaTokens, d.Data.Inventory.HardCurrency) = (["BasicChest"], 0));

        // With rememberTokens off, no answer replaces the client's request token, so the ten
        // requests go out with the same one and compete for the same chest.
        var answers = await Task.WhenAll(Enumerable.Range(0, 10)
            .Select(_ => client.SendAsync(HttpMethod.Post, Open, Chest("BasicChest"), rememberTokens: false)));

        RaceAnswers.TheOneThatTookEffect(answers);
        // Storage decides: the token is gone and the gems are those of a single chest. An opening
        // applied twice would leave double the gems.
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;
        Assert.Equal((0, (long)ShopFarm.ChestGems), (stored.GachaTokens.Length, stored.HardCurrency));
    }

    /// <summary>
    /// The last element is GemReplacement: 0 when the card was granted as itself, otherwise the
    /// gems paid in its place.
    /// </summary>
    private static (string, long, ItemType, int) Card(TypedRewardItemAmount c) => (c.ID, c.Amount, c.Type, c.GemReplacement);
}
