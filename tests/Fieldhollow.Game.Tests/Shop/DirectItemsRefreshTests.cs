/*
 * Tests the paid renewal of the shop's direct items, from the bare rule to the button in an open
 * shop. Deals builds a shop with a daily limit of 3 and a price of 20 gems, fixes the clock at a
 * chosen distance from the free renewal and opens the popup. The tests find the refresh row
 * through the scene, press the button's handler directly and read the outcome from the sent
 * requests, the player's data and the visible objects.
 */
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Shop;

public sealed class DirectItemsRefreshTests
{
    const long Last = 1_800_000_000;

    /// <summary>
    /// The button needs no request running, resets left and time still to wait: 2 of 3 resets with
    /// 1 second left is enough, while 0 seconds hides it. The marker depends on the resets alone
    /// and stays on past the limit, as with 4 of 3.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3, 600L, true, false)]
    [InlineData(false, 2, 3, 1L, true, false)]
    [InlineData(true, 0, 3, 600L, false, false)]
    [InlineData(false, 3, 3, 600L, false, true)]
    [InlineData(false, 4, 3, 600L, false, true)]
    [InlineData(false, 0, 3, 0L, false, false)]
    public void The_gem_button_and_the_limit_marker(bool running, int resetsDone, int limit, long secondsLeft, bool button, bool marker)
    {
        Assert.Equal(button, DirectItemsRefreshRule.ShowsButton(running, resetsDone, limit, secondsLeft));
        Assert.Equal(marker, DirectItemsRefreshRule.IsAtLimit(resetsDone, limit));
        // The press is held to the same conditions as the display, so a button that shows can also
        // be used.
        Assert.Equal(button, DirectItemsRefreshRule.MayRefresh(running, resetsDone, limit, secondsLeft));
    }

    /// <summary>The shop with deals on show, <paramref name="secondsLeft"/> before the free renewal.</summary>
    static (ShopFixture Shop, ShopPopup Popup) Deals(long gems, int resetsDone, long secondsLeft = 3600)
    {
        var f = new ShopFixture(gems: gems);
        var economy = ShopFixture.Economy();
        economy.Base =
        [
            .. economy.Base,
            new BaseEconomyRow { Key = BaseKeys.DirectItemShopRefreshDailyLimit, Value = 3 },
            new BaseEconomyRow { Key = BaseKeys.DirectItemShopRefreshGemCost, Value = 20 },
        ];
        // The service is replaced before OpenShop at the end, so that the popup is built with the
        // added limit and price.
        DIContainer.Economy = new EconomyService(economy, Environment.LIVE);
        f.Player.UpdateShopData(new ShopData
        {
            LastDirectShopRefreshTime = Last,
            DirectShopResetsDone = resetsDone,
            DirectItems = [new DirectItemShopEntry { ID = "D1", Item = new ItemAmount { ID = "Tomato", Amount = 1 }, Price = new ItemAmount { ID = "Coins", Amount = 100 } }],
        });
        // The free renewal falls 480 minutes (28,800 seconds) after Last. With 3600 seconds left
        // the clock stands at Last + 25,200.
        DIContainer.DirectItemShopService.NowSeconds = () => Last + 480 * 60 - secondsLeft;
        f.Manager.uiAssignments.Add(new UIAssignment(UIType.NotEnoughGemsPopup, "Test/NotEnoughGems"));
        // The popup for missing gems is mapped to a stub template, so a test can read what it was
        // opened with.
        f.Host.Host.Resources.RegisterTemplate("Test/NotEnoughGems", root => root.AddComponent<PayloadStub>());
        return (f, f.OpenShop());
    }

    /// <summary>
    /// Keeps the payload it was initialized with and does nothing else.
    /// </summary>
    sealed class PayloadStub : BaseUI
    {
        public object?[] Payload = [];
        public override void Initialize(object?[] payload) => Payload = payload;
    }

    static string Divider(ShopFixture f) => Find(f, "DirectItemDivider");

    /// <summary>
    /// Starts from the refresh button component and builds the full path from there. The divider's
    /// own name returns its path alone; another name is appended as a child.
    /// </summary>
    static string Find(ShopFixture f, string name)
    {
        var divider = f.Host.Find("UI/Popups/ShopPopup").GetComponentInChildren<DirectItemsRefreshButton>()!.SceneObject;
        return Path(divider) + (name == "DirectItemDivider" ? "" : "/" + name);
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, so a child C under B under A gives
    /// "A/B/C".
    /// </summary>
    static string Path(Engine.Scene.SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    [Fact]
    public void Renewing_the_deals_for_gems_sends_the_renewal_reports_the_gems_and_rebuilds_the_deals()
    {
        var (f, popup) = Deals(gems: 100, resetsDone: 1);
        // A deconstructed tuple can't be declared with using, so the fixture gets a second
        // variable that disposes it at the end of the test.
        using var _ = f;
        var row = Divider(f) + "/RefreshRow";
        Assert.True(f.Host.IsActive(row + "/Refresh"));
        Assert.False(f.Host.IsActive(row + "/RefreshLimit"));
        Assert.Equal("20", f.Host.GetText(row + "/Refresh/RefreshButton/Price/Cost"));

        // The deals sit below the fold; the press is the button's own.
        f.Host.Get<DirectItemsRefreshButton>(Divider(f)).ResetDirectItems();
        f.Host.Step(2);
        var reset = Assert.Single(f.Sent("/shop/resetdirectitems"));
        Assert.Equal("GET", reset.Request.Method);
        // Until the answer arrives the popup counts as purchasing and the button is hidden, which
        // keeps a second press from being offered.
        Assert.True(popup.PurchaseInProgress);
        Assert.False(f.Host.IsActive(row + "/Refresh"));

        reset.Answer(200, WireJson.Serialize(new ResetDirectItemShopResponse
        {
            Inventory = new InventoryData { HardCurrency = 80 },
            ShopData = new ShopData
            {
                LastDirectShopRefreshTime = Last,
                DirectShopResetsDone = 2,
                DirectItems = [new DirectItemShopEntry { ID = "D2", Item = new ItemAmount { ID = "Tomato", Amount = 1 }, Price = new ItemAmount { ID = "Coins", Amount = 90 } }],
            },
        }));
        f.Host.Step(2);
        Assert.Equal(80, f.Player.Inventory.HardCurrency);
        Assert.Equal(2, f.Player.ShopData.DirectShopResetsDone);
        Assert.False(popup.PurchaseInProgress);
        // The reported 20 matches the price and the drop from 100 to 80 gems.
        var spend = Assert.Single(f.Analytics, a => a.Name == "Gem_Spend");
        Assert.Equal(new Dictionary<string, string> { ["SpendType"] = "ResetDirectShop", ["SpendAmount"] = "20" }, spend.Parameters);
        // Items of the earlier deals may still be in the list after being destroyed, so they are
        // filtered out before comparing.
        Assert.Equal(["D2"], popup.ShopItems.OfType<ShopDirectItem>().Where(d => !d.IsDestroyed).Select(d => d.ShopItemID));
        // Two of three resets are used, so the button returns. The path taken before the rebuild
        // must still lead to it.
        Assert.True(f.Host.IsActive(row + "/Refresh"));
    }

    [Fact]
    public void At_the_daily_limit_the_button_gives_way_to_the_marker_and_a_press_sends_nothing()
    {
        var (f, _) = Deals(gems: 100, resetsDone: 3);
        using var __ = f;
        var row = Divider(f) + "/RefreshRow";
        Assert.False(f.Host.IsActive(row + "/Refresh"));
        Assert.True(f.Host.IsActive(row + "/RefreshLimit"));
        // Pressed through its handler although it is hidden, so it is the handler's own check that
        // stops the request.
        f.Host.Get<DirectItemsRefreshButton>(Divider(f)).ResetDirectItems();
        f.Host.Step(2);
        Assert.Empty(f.Sent("/shop/resetdirectitems"));
    }

    [Fact]
    public void Short_of_gems_the_renewal_offers_the_missing_gems_instead()
    {
        var (f, _) = Deals(gems: 5, resetsDone: 0);
        using var __ = f;
        f.Host.Get<DirectItemsRefreshButton>(Divider(f)).ResetDirectItems();
        f.Host.Step(2);
        Assert.Empty(f.Sent("/shop/resetdirectitems"));
        var stub = f.Manager.GetUI<PayloadStub>(UIType.NotEnoughGemsPopup)!;
        Assert.Null(stub.Payload[0]);
        // The price of 20 less the 5 gems held leaves 15 missing. It is boxed as a long, so
        // comparing with an int would fail.
        Assert.Equal(15L, stub.Payload[1]);
    }

    /// <summary>
    /// A started minute counts as a whole one: 61 seconds show as 2 minutes, while 60 and 3600
    /// divide evenly and gain nothing.
    /// </summary>
    [Theory]
    [InlineData(1L, "0h 1m")]
    [InlineData(60L, "0h 1m")]
    [InlineData(61L, "0h 2m")]
    [InlineData(3600L, "1h 0m")]
    public void The_time_to_new_deals_rounds_up_to_the_minute(long secondsLeft, string shown)
    {
        var (f, _) = Deals(gems: 100, resetsDone: 0, secondsLeft);
        using var __ = f;
        Assert.Equal(shown, f.Host.GetText(Divider(f) + "/RefreshRow/RefreshTimer/Time"));
    }
}
