/*
 * Follows TimedOfferService through a row of overlapping offers on a clock the tests set by hand.
 * Rotation builds the shop, the offers and the function that moves the clock; after each move a
 * test calls Update, which is what makes the service choose again. An offer needs an open time
 * window, a shop row, a way to be sold and, if it cannot be repeated, no earlier purchase. The
 * later tests follow the choice into the HUD button and the popup.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.Tests.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Offers;

public sealed class TimedOfferTests
{
    static readonly DateTime Day0 = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Times are written in the round-trip format, which keeps the UTC mark, so the windows do not
    /// shift with the time zone of the machine.
    /// </summary>
    static TimedOfferEconomyRow Offer(string id, int startDay, int endDay) =>
        new() { ShopItemID = id, StartTime = Day0.AddDays(startDay).ToString("O"), EndTime = Day0.AddDays(endDay).ToString("O") };

    /// <summary>The shop fixture with three gem-priced offers one after another and a store bundle among them.</summary>
    static (ShopFixture Shop, TimedOfferService Offers, Func<DateTime, DateTime> At) Rotation(int boardLevel = 2)
    {
        var f = new ShopFixture(boardLevel: boardLevel);
        var economy = ShopFixture.Economy();
        // Adds the rows for Winter, Store and Summer; SpringOffer has to be in the fixture's own
        // economy. MissingRow gets none on purpose: its window is open from day 1 to 9, yet it
        // must never be picked.
        economy.Shop =
        [
            .. economy.Shop,
            new ShopEconomyRow { ID = "WinterOffer", Category = "Bundle", CurrentPrice = "Gems,40", ShowOnlyWithTimedOffer = true, Content = [ShopFixture.Item("Rolls", 60)] },
            new ShopEconomyRow { ID = "StoreOffer", Category = "Bundle", CurrentPrice = "com.test.offer", IsIAP = true, ShowOnlyWithTimedOffer = true, Content = [ShopFixture.Item("Gems", 500)] },
            new ShopEconomyRow { ID = "SummerOffer", Category = "Bundle", CurrentPrice = "Gems,50", IsRepeatable = false, ShowOnlyWithTimedOffer = true, Content = [ShopFixture.Item("Rolls", 80)] },
        ];
        // Windows in days after Day0. They overlap so that a sale can be followed by another
        // offer: on day 4.5 both Summer and Winter are open.
        economy.TimedOffers =
        [
            Offer("SpringOffer", 0, 2),
            Offer("StoreOffer", 2, 9),
            Offer("SummerOffer", 3, 6),
            Offer("WinterOffer", 4, 8),
            Offer("MissingRow", 1, 9),
        ];
        DIContainer.Economy = new EconomyService(economy, Environment.LIVE);
        // Both the service's clock and the returned setter capture this variable, so a call to the
        // setter changes the time the service reads next.
        var now = Day0;
        var service = DIContainer.TimedOfferService;
        service.Now = () => now;
        return (f, service, t => now = t);
    }

    [Fact]
    public void Offers_keep_rotating_without_a_restart_and_a_bought_one_gives_way_to_the_next()
    {
        var (f, offers, at) = Rotation();
        // The tuple cannot be disposed itself, so the shop fixture is handed to a using variable
        // of its own.
        using var _ = f;
        at(Day0.AddHours(12));
        offers.Initialize();
        offers.Update();
        Assert.Equal("SpringOffer", offers.ActiveOffer?.ShopItemID);
        // Summer starts on day 3, after StoreOffer on day 2 and MissingRow on day 1, but those two
        // cannot be sold and are passed over. The time left is 48 hours less the 12 that have
        // gone.
        Assert.Equal("SummerOffer", offers.UpcomingOffer?.ShopItemID);
        Assert.Equal(TimeSpan.FromHours(36), offers.TimeLeft);
        Assert.Equal("SpringOffer", Seams.Seams.TimedOffers.ActiveOfferShopItemId);

        // Spring ends; the store bundle that follows cannot be sold without a store, so nothing runs.
        at(Day0.AddDays(2.5));
        offers.Update();
        Assert.Null(offers.ActiveOffer);
        Assert.Equal("SummerOffer", offers.UpcomingOffer?.ShopItemID);

        at(Day0.AddDays(3.5));
        offers.Update();
        Assert.Equal("SummerOffer", offers.ActiveOffer?.ShopItemID);
        Assert.Equal("WinterOffer", offers.UpcomingOffer?.ShopItemID);

        at(Day0.AddDays(4.5));
        // The purchase is entered in the inventory before the event is raised, as it would be
        // after a server answer. Summer is not repeatable, so it drops out although its window
        // runs to day 6, and Winter takes over.
        f.Player.Inventory.NonRepeatablePurchases = ["SummerOffer"];
        ShopPurchaseEvents.RaiseSuccessfulPurchase("SummerOffer");
        offers.Update();
        Assert.Equal("WinterOffer", offers.ActiveOffer?.ShopItemID);
        Assert.Null(offers.UpcomingOffer);

        // Past the last offer: none, and none to come.
        at(Day0.AddDays(10));
        offers.Update();
        Assert.Null(offers.ActiveOffer);
        Assert.Null(offers.UpcomingOffer);
    }

    [Fact]
    public void The_store_bundle_runs_once_the_store_has_its_product()
    {
        var (f, offers, at) = Rotation();
        using var _ = f;
        // With a store in place StoreOffer can be sold. On day 2.5 it is the one that runs, at the
        // same time at which the rotation test without a store finds nothing.
        DIContainer.InAppPurchaseService.Backend = new FakeStore();
        at(Day0.AddDays(2.5));
        offers.Initialize();
        offers.Update();
        Assert.Equal("StoreOffer", offers.ActiveOffer?.ShopItemID);
    }

    [Fact]
    public void Start_ups_after_a_restart_listen_for_purchases_only_once()
    {
        var (f, offers, at) = Rotation();
        using var _ = f;
        var lines = new MemoryLogSink();
        using var sink = Log.AddLocalSink(lines);
        at(Day0.AddHours(12));
        offers.Initialize();
        // The restart: the session's services are rebuilt, the timed offers and the launch's listeners stay.
        var economy = DIContainer.Economy;
        // Reset drops the economy, so it is kept aside and put back before the second Initialize.
        DIContainer.Reset();
        DIContainer.Economy = economy;
        offers.Initialize();
        offers.Update();
        // One purchase after two start-ups. Had the second Initialize subscribed again, the log
        // line would appear twice and Assert.Single would fail.
        ShopPurchaseEvents.RaiseSuccessfulPurchase("SpringOffer");
        Assert.Single(lines.Lines, l => l.Text.Contains("Timed offer bought", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hud_button_shows_the_running_offer_with_its_time_and_opens_it()
    {
        var (f, offers, at) = Rotation();
        using var _ = f;
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries = [new LocalizationEntry { ID = "UI_Time_Days_Hours", English = "{0}d {1}h" }, new LocalizationEntry { ID = "UI_Time_Hours_Minutes", English = "{0}h {1}m" }],
        }));
        TimedOfferTemplates.MountHud(f.Manager.Root!);
        f.Host.Step();
        // The button is mounted but its body stays hidden while no offer runs, here because the
        // service has not been initialized yet.
        Assert.False(f.Host.IsActive("UI/HUD/TimedOfferButton/Body"));

        at(Day0.AddHours(12));
        offers.Initialize();
        offers.Update();
        f.Host.Step();
        Assert.True(f.Host.IsActive("UI/HUD/TimedOfferButton/Body"));
        // 36 hours are left, which the days-and-hours text shows as 1d 12h.
        Assert.Equal("1d 12h", f.Host.GetText("UI/HUD/TimedOfferButton/Body/Timer/Time"));
        Assert.Equal("SpringOffer", f.Host.Get<TimedOfferButton>("UI/HUD/TimedOfferButton").ShownOffer);

        f.Host.Click("UI/HUD/TimedOfferButton/Body/Button");
        f.Host.Step(2);
        var popup = f.Manager.GetUI<TimedOfferPopup>(UIType.TimedOfferPopup)!;
        Assert.Equal("SpringOffer", popup.Item?.SceneObject.Name);

        // It runs out while the popup is open: the popup goes, and so does the button.
        at(Day0.AddDays(2.1));
        // Spring ended on day 2 and Summer starts on day 3, so on day 2.1 nothing can take its
        // place. The ten steps give the popup time to close.
        offers.Update();
        f.Host.Step(10);
        Assert.False(f.Manager.IsUIActive(UIType.TimedOfferPopup));
        Assert.False(f.Host.IsActive("UI/HUD/TimedOfferButton/Body"));
    }

    [Fact]
    public void No_offer_shows_on_the_first_board_level()
    {
        // The same hour at which a player on board level 2 sees SpringOffer. On level 1 the
        // upcoming offer is held back as well.
        var (f, offers, at) = Rotation(boardLevel: 1);
        using var _ = f;
        at(Day0.AddHours(12));
        offers.Initialize();
        offers.Update();
        Assert.Null(offers.ActiveOffer);
        Assert.Null(offers.UpcomingOffer);
    }
}
