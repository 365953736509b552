/*
 * Tests when the shop asks the server for new direct items and what it does with the answer.
 * DueFixture sets up a player for whom a renewal is due and puts the service on a clock the test
 * moves by hand. An open shop popup then sends the request by itself as frames run, while the
 * other tests call the service directly. A renewal needs the level, a new crop and 480 minutes
 * since the last one.
 */
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Shop;

public sealed class DirectItemShopServiceTests
{
    const long Now = 1_800_000_000;

    /// <summary>
    /// The clock is a one-element array so that the service's time callback and the test share it:
    /// writing clock[0] later moves the service's time.
    /// </summary>
    static ShopFixture DueFixture(out Game.Shop.DirectItemShopService service, long[] clock)
    {
        var f = new ShopFixture();
        f.Player.Inventory.Crops = [new CropData { Type = "Cabbage" }, new CropData { Type = "Tomato" }];
        // 481 minutes is one more than the 480 needed, so the deals are due at Now.
        f.Player.UpdateShopData(new ShopData { LastDirectShopRefreshTime = Now - 481 * 60 });
        service = DIContainer.DirectItemShopService;
        service.NowSeconds = () => clock[0];
        return f;
    }

    static string Answer(long refreshTime) =>
        WireJson.Serialize(new GetDirectItemShopResponse { ShopData = new ShopData { LastDirectShopRefreshTime = refreshTime, DirectItems = [new DirectItemShopEntry { ID = "n1" }] } });

    [Fact]
    public void An_answer_that_renews_nothing_keeps_the_shop_from_asking_again_for_a_while()
    {
        long[] clock = [Now];
        using var f = DueFixture(out var service, clock);
        var popup = f.OpenShop();
        f.Host.Step(3);
        var first = Assert.Single(f.Sent("/shop/directitems"));
        Assert.True(service.RequestInProgress);

        // The server's clock disagrees: the same refresh time comes back.
        first.Answer(200, Answer(Now - 481 * 60));
        f.Host.Step(20);
        Assert.False(service.RequestInProgress);
        // Twenty frames with the deals still due by their refresh time, yet no second request: the
        // back-off holds it.
        Assert.Single(f.Sent("/shop/directitems"));
        Assert.Equal(["n1"], popup.ShopItems.OfType<ShopDirectItem>().Select(d => d.ShopItemID));

        // One second short of the back-off nothing more is sent, and one second past it the open
        // popup asks again by itself.
        clock[0] = Now + Protocol.Rules.DirectItemsDue.ClientBackOffSeconds - 1;
        f.Host.Step(5);
        Assert.Single(f.Sent("/shop/directitems"));
        clock[0] = Now + Protocol.Rules.DirectItemsDue.ClientBackOffSeconds + 1;
        f.Host.Step(3);
        Assert.Equal(2, f.Sent("/shop/directitems").Count);
    }

    [Fact]
    public void Renewed_deals_are_installed_and_not_asked_for_again()
    {
        long[] clock = [Now];
        using var f = DueFixture(out var service, clock);
        ShopData? handed = null;
        service.GetDirectShopItems(s => handed = s);
        // Called while the first request is pending, this must not send another. Its callback
        // would set handed back to null if it ran after the first one.
        service.GetDirectShopItems(s => handed = null);
        f.Host.Step(2);
        Assert.Single(f.Sent("/shop/directitems")).Answer(200, Answer(Now));
        f.Host.Step(2);
        Assert.Same(f.Player.ShopData, handed);
        Assert.Equal(Now, f.Player.ShopData.LastDirectShopRefreshTime);
        Assert.False(service.CanDirectItemsBeRefreshed());
    }

    [Theory]
    [InlineData(1, true, 500, false)]    // below the minimum level
    [InlineData(2, false, 500, false)]   // start crops only
    [InlineData(2, true, 479, false)]    // not yet time
    [InlineData(2, true, 480, true)]
    public void Deals_are_due_from_the_level_with_a_crop_beyond_the_start_crops_once_the_time_is_up(int level, bool ownsNewCrop, int minutesAgo, bool due)
    {
        long[] clock = [Now];
        using var f = DueFixture(out var service, clock);
        f.Player.BoardState.BoardLevel = level;
        if (!ownsNewCrop) f.Player.Inventory.Crops = [new CropData { Type = "Cabbage" }];
        // Both sides of the limit are tried: 479 minutes (28,740 seconds) is too early, and
        // exactly 480 (28,800 seconds) is due.
        f.Player.ShopData.LastDirectShopRefreshTime = Now - minutesAgo * 60L;
        Assert.Equal(due, service.CanDirectItemsBeRefreshed());
    }
}
