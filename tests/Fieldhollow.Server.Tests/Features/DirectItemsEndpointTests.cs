/*
 * Tests the request that answers a player's direct shop offers and renews them when they are due.
 * Each test starts a server on the shop economy, arranges a stored farm through Eligible, calls
 * the endpoint and compares the answer, often with the stored document as serialized JSON. Between
 * them they cover the refresh period, the count of paid renewals across a day change, slots with
 * nothing left to offer, and players without access. Time comes from the server's test clock, so
 * the timestamps can be compared exactly.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class DirectItemsEndpointTests
{
    private const string Get = "/shop/directitems";

    /// <summary>Board 2 with a crop beyond the start crops: the direct shop is open.</summary>
    private static Action<PlayerDocument> Eligible(long lastRefresh, int resetsDone = 0, Action<InventoryData>? more = null) => d =>
    {
        // The board is replaced whole, so a test that wants another board level must do so after
        // this has run.
        d.Data.Board = Rules.BoardGenerator.Generate(ShopFarm.Economy, 2);
        d.Data.Inventory.Crops = [.. d.Data.Inventory.Crops, new CropData { Type = "Tulip", Level = 1 }];
        // GreenBoot is owned and RedWateringCan is not, which leaves the piece slot something to
        // offer.
        d.Data.Inventory.PlayerPieces = ["GreenBoot"];
        d.Data.ShopData = new ShopData { LastDirectShopRefreshTime = lastRefresh, DirectShopResetsDone = resetsDone };
        // The extra edit runs last and can therefore overwrite the pieces set above.
        more?.Invoke(d.Data.Inventory);
    };

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Due_offers_are_renewed_once_and_then_answered_as_stored(string backend)
    {
        await using var server = await ShopServer.StartAsync(backend);
        var now = server.NowSeconds();
        // A last refresh of 0 is far more than one period ago and on an earlier day, so the offers
        // are due and the count of 2 must fall back to 0.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-direct-due", Eligible(0, resetsDone: 2));

        var renewed = (await client.GetAsync(Get)).Json<GetDirectItemShopResponse>().ShopData;

        Assert.Equal((now, 0), (renewed.LastDirectShopRefreshTime, renewed.DirectShopResetsDone)); // a new day
        // One offer per slot, in slot order: a crop, a deco and a player piece.
        Assert.Equal(["Tulip", "Gnome", "RedWateringCan"], renewed.DirectItems.Select(e => e.Item.ID));
        Assert.Equal(["Gems", "Coins", "Gems"], renewed.DirectItems.Select(e => e.Price.ID));
        Assert.InRange(renewed.DirectItems[0].Price.Amount, 5, 9);
        Assert.Equal(renewed.DirectItems.Length, renewed.DirectItems.Select(e => e.ID).Distinct().Count());
        Assert.All(renewed.DirectItems, e => Assert.False(e.IsSold));
        // The answer must equal what was saved, or the next request would show other offers than
        // the player has just seen.
        Assert.Equal(ServerJson.Serialize(renewed), ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data.ShopData));

        // The clock has not moved since the renewal, so nothing is due and the same offers, IDs
        // included, must come back.
        var again = (await client.GetAsync(Get)).Json<GetDirectItemShopResponse>().ShopData;
        Assert.Equal(ServerJson.Serialize(renewed), ServerJson.Serialize(again));

        // Ten seconds short of the period is not due; four seconds short is, as the client's clock may run ahead.
        var period = 480 * 60;
        // The period is 28,800 seconds, so this leaves 28,790 elapsed and the stored time must
        // come back untouched.
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.ShopData.LastDirectShopRefreshTime = now - period + 10);
        Assert.Equal(now - period + 10, (await client.GetAsync(Get)).Json<GetDirectItemShopResponse>().ShopData.LastDirectShopRefreshTime);
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.ShopData.LastDirectShopRefreshTime = now - period + 4);
        var next = (await client.GetAsync(Get)).Json<GetDirectItemShopResponse>().ShopData;
        Assert.Equal(now, next.LastDirectShopRefreshTime);
        // A renewal gives its entries new IDs even where the items are the same, so an ID from the
        // old offers can't match a new one.
        Assert.Empty(next.DirectItems.Select(e => e.ID).Intersect(renewed.DirectItems.Select(e => e.ID)));
    }

    [Fact]
    public async Task A_renewal_on_the_same_day_keeps_the_paid_renewals_counted()
    {
        await using var server = await ShopServer.StartAsync(Backends.Sqlite);
        // Exactly one full period has passed, so the renewal is due, yet the day has not changed
        // and the count of 2 stays.
        var eightHoursAgo = server.NowSeconds() - 480 * 60; // 01:00 of the test clock's day
        using var client = await FeatureServer.NewPlayerAsync(server, "device-direct-day", Eligible(eightHoursAgo, resetsDone: 2));
        var renewed = (await client.GetAsync(Get)).Json<GetDirectItemShopResponse>().ShopData;
        Assert.Equal((server.NowSeconds(), 2), (renewed.LastDirectShopRefreshTime, renewed.DirectShopResetsDone));
    }

    [Fact]
    public async Task A_slot_where_nothing_fits_offers_its_fallback_or_nothing()
    {
        await using var server = await ShopServer.StartAsync(Backends.Sqlite);
        // The deco and the second piece are given here because Eligible leaves both unowned, which
        // would fill all three slots.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-direct-fallback", Eligible(0, more: inventory =>
        {
            inventory.Decos = [new DecoData { ID = "Gnome", Amount = 1 }];
            inventory.PlayerPieces = ["GreenBoot", "RedWateringCan"];
        }));

        var shop = (await client.GetAsync(Get)).Json<GetDirectItemShopResponse>().ShopData;

        // The deco slot's only deco is a unique one already owned: its fallback, rolls. The piece slot names no
        // fallback among its entries, so it offers nothing.
        Assert.Equal([("Tulip", 2L), ("Rolls", 3L)], shop.DirectItems.Select(e => (e.Item.ID, e.Item.Amount)));
    }

    /// <summary>
    /// Each row breaks one of the two conditions for access and keeps the other.
    /// </summary>
    [Theory]
    [InlineData(1, true)]  // below the direct shop's board level
    [InlineData(2, false)] // only start crops
    public async Task Without_access_the_stored_offers_come_back_unchanged(int boardLevel, bool withTulip)
    {
        await using var server = await ShopServer.StartAsync(Backends.Sqlite);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-direct-closed", d =>
        {
            // Eligible goes first, since it sets the board and adds the Tulip that the next lines
            // take back. Its refresh time of 0 makes the offers overdue, so the timer can't be
            // what keeps them unchanged.
            Eligible(0)(d);
            if (boardLevel == 1) d.Data.Board = Rules.BoardGenerator.Generate(ShopFarm.Economy, 1);
            if (!withTulip) d.Data.Inventory.Crops = [.. d.Data.Inventory.Crops.Where(c => c.Type != "Tulip")];
        });
        var before = ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data.ShopData);

        var shop = (await client.GetAsync(Get)).Json<GetDirectItemShopResponse>().ShopData;

        Assert.Equal(before, ServerJson.Serialize(shop));
        Assert.Equal(before, ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data.ShopData));
    }
}
