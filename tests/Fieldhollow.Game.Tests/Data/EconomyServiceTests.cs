/*
 * Checks how EconomyService answers lookups in the economy tables and what it derives from them:
 * typed base values, start crops, store product ids, offer times and the rows a player may buy.
 * Most tests build the service directly through the Service helper, usually from a fixture economy
 * they changed first. The shop test also needs a player and a running offer, so it goes through
 * DataFixtures.Install and a registered ITimedOffers. Missing rows are expected to give neutral
 * answers, often with a log line, and not exceptions.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.Data;

public class EconomyServiceTests
{
    /// <summary>
    /// The container is not involved here, so these tests need no cleanup. A changed economy has to
    /// be passed in, since the default is a new fixture.
    /// </summary>
    private static EconomyService Service(Economy? economy = null, Environment environment = Environment.LIVE) =>
        new(economy ?? DataFixtures.Economy(), environment);

    [Theory]
    [InlineData("Positive", 2, 2.9f, "text")] // first row in table order wins; int truncates toward zero
    [InlineData("Negative", -2, -2.9f, "")]
    public void Base_values_by_key(string key, int asInt, float asFloat, string asText)
    {
        var service = Service();

        // The cast drops the fraction, so -2.9 becomes -2, where rounding down would give -3.
        Assert.Equal(asInt, service.GetBaseEconomyValue(key));
        Assert.Equal(asFloat, service.GetBaseEconomyFloatValue(key));
        Assert.Equal(asText, service.GetBaseEconomyStringValue(key));
    }

    /// <summary>
    /// Each query asks for its own key, so a logged line shows which of the calls wrote it.
    /// </summary>
    [Fact]
    public void A_missing_base_key_answers_neutral_values_and_logs_an_error()
    {
        using var log = new LogCapture();
        var service = Service();

        Assert.Equal(0, service.GetBaseEconomyValue("NoSuchKey1"));
        Assert.Equal(0f, service.GetBaseEconomyFloatValue("NoSuchKey2"));
        Assert.Equal("", service.GetBaseEconomyStringValue("NoSuchKey3"));
        Assert.True(log.Has(LogLevel.Error, "Didn't find base economy with key: NoSuchKey1"));
        Assert.True(log.Has(LogLevel.Error, "Didn't find base economy with key: NoSuchKey3"));
    }

    /// <summary>
    /// An unknown item is only a warning and yields ItemType.None, while a missing base key is an
    /// error. The start crops come from "Wheat; Corn;;", so the names are trimmed and the empty
    /// parts dropped.
    /// </summary>
    [Fact]
    public void Item_types_and_start_crops()
    {
        using var log = new LogCapture();
        var service = Service();

        Assert.Equal(ItemType.Crop, service.GetItemType("Wheat"));
        Assert.Equal(ItemType.None, service.GetItemType("Unicorn"));
        Assert.True(log.Has(LogLevel.Warning, "Unable to find item type for item id: Unicorn"));
        Assert.Equal(["Wheat", "Corn"], service.GetStartCrops());
        Assert.Equal(ItemType.Currency, service.ToTyped(new ItemAmount { ID = "Gems", Amount = 5 }).Type);
    }

    /// <summary>
    /// The change needs both the STAGING environment and an IAP row, and it inserts "staging."
    /// before the last part of the id. The other rows each miss one of the two conditions and keep
    /// their text.
    /// </summary>
    [Theory]
    [InlineData(Environment.STAGING, true, "com.quillbank.acrewood.gems_small", "com.quillbank.acrewood.staging.gems_small")]
    [InlineData(Environment.STAGING, false, "com.quillbank.acrewood.gems_small", "com.quillbank.acrewood.gems_small")]
    [InlineData(Environment.LIVE, true, "com.quillbank.acrewood.gems_small", "com.quillbank.acrewood.gems_small")]
    [InlineData(Environment.DEV, true, "com.quillbank.acrewood.gems_small", "com.quillbank.acrewood.gems_small")]
    public void Store_products_move_to_the_staging_ids_only_in_staging(Environment environment, bool isIap, string productId, string expected)
    {
        var economy = DataFixtures.Economy();
        // Both price fields carry the product id, so the test sees that the two are treated alike.
        economy.Shop = [new ShopEconomyRow { ID = "Gems1", IsIAP = isIap, CurrentPrice = productId, OriginalPrice = productId }];

        var row = Service(economy, environment).GetShopItem("Gems1")!;

        Assert.Equal(expected, row.CurrentPrice);
        Assert.Equal(expected, row.OriginalPrice);
    }

    [Fact]
    public void Timed_offers_are_parsed_at_construction_and_bad_times_are_logged()
    {
        using var log = new LogCapture();
        var economy = DataFixtures.Economy();
        economy.TimedOffers =
        [
            new TimedOfferEconomyRow { ShopItemID = "Good", StartTime = "2026-01-01T00:00:00Z", EndTime = "2026-01-08T00:00:00Z" },
            new TimedOfferEconomyRow { ShopItemID = "Bad", StartTime = "soon", EndTime = "2026-01-08T00:00:00Z", EndNotificationTime = "later" },
        ];

        // The result is not needed. The constructor writes the parsed times into the rows of the
        // economy it was given, and the assertions read them there.
        Service(economy);

        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), economy.TimedOffers[0].StartDateTime);
        Assert.Null(economy.TimedOffers[1].StartDateTime);
        // Times are parsed one by one: a row with an unreadable start keeps its valid end. The
        // unreadable field stays null and is logged by its name.
        Assert.NotNull(economy.TimedOffers[1].EndDateTime);
        Assert.True(log.Has(LogLevel.Error, "Couldn't parse StartTime"));
        Assert.True(log.Has(LogLevel.Error, "Couldn't parse EndNotificationTime"));
    }

    /// <summary>
    /// Built from an ETag alone, the service has no tables but can still be asked. Lookups give
    /// null, 0 or an empty list, so callers must expect a missing board row while IsProvisional is
    /// true.
    /// </summary>
    [Fact]
    public void The_provisional_service_carries_the_etag_and_finds_nothing()
    {
        var service = new EconomyService("cached-etag");

        Assert.True(service.IsProvisional);
        Assert.Equal("cached-etag", service.ETag);
        Assert.Null(service.GetBoardEconomy(1));
        Assert.Equal(0, service.GetBaseEconomyValue(BaseKeys.MaxBarnLevel));
        Assert.Empty(service.GetStartCrops());
    }

    [Fact]
    public void The_downloaded_service_takes_its_etag_from_the_tables()
    {
        var service = Service();

        Assert.False(service.IsProvisional);
        Assert.Equal("eco-1", service.ETag);
    }

    /// <summary>
    /// The stage starts at 1 and rises with each threshold reached, leaving out element 0. With 0,
    /// 5, 10 and crop level 7, 5 is reached and 10 is not, so the stage is 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 3, 1)]
    [InlineData(new[] { 0, 5, 10 }, 3, 1)]
    [InlineData(new[] { 0, 5, 10 }, 7, 2)]
    [InlineData(new[] { 0, 5, 10 }, 4, 1)]
    [InlineData(new[] { 0, 5, 10 }, 5, 2)]  // a threshold is reached at its own level
    [InlineData(new[] { 0, 5, 10 }, 10, 3)] // past every threshold: the highest stage
    [InlineData(new[] { 0, 5, 10 }, 99, 3)]
    [InlineData(new[] { 7 }, 1, 1)]          // element 0 is never compared
    public void Crop_visual_level(int[] thresholds, int cropLevel, int visual)
    {
        var economy = DataFixtures.Economy();
        // The thresholds go into the fixture's only board row, the one GetBoardEconomy returns
        // below.
        economy.Board[0].CropVisualLevels = thresholds;

        Assert.Equal(visual, Service(economy).GetBoardEconomy(DataFixtures.BoardLevel)!.GetCropVisualLevel(cropLevel));
    }

    /// <summary>
    /// The null! puts a real null into the property, as data without that field might, and the
    /// method must treat it like an empty array.
    /// </summary>
    [Fact]
    public void Crop_visual_level_without_thresholds_is_the_first_stage()
    {
        var row = new BoardEconomyRow { CropVisualLevels = null! };

        Assert.Equal(1, row.GetCropVisualLevel(4));
    }

    /// <summary>
    /// A row is offered when its required purchases are made, it is repeatable or not yet bought,
    /// and any needed timed offer is running. Buying Single removes it and opens NeedsSingle.
    /// Buying Bundle1 does the same for Bundle2. The result keeps the table's order.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, new[] { "Repeatable", "Single", "Bundle1" })]
    [InlineData(new[] { "Single" }, null, new[] { "Repeatable", "NeedsSingle", "Bundle1" })]
    [InlineData(new[] { "Single", "Bundle1" }, "OfferOnly", new[] { "Repeatable", "NeedsSingle", "OfferOnly", "Bundle2" })]
    public void Purchasable_rows_follow_the_players_purchases_and_the_running_offer(string[] bought, string? activeOffer, string[] expected)
    {
        var economy = DataFixtures.Economy();
        economy.Shop =
        [
            new ShopEconomyRow { ID = "Repeatable", IsRepeatable = true },
            new ShopEconomyRow { ID = "Single" },
            new ShopEconomyRow { ID = "NeedsSingle", RequiredPurchases = ["Single"] },
            new ShopEconomyRow { ID = "OfferOnly", ShowOnlyWithTimedOffer = true },
            new ShopEconomyRow { ID = "Bundle1", Category = ShopEconomyRow.BundleCategory },
            new ShopEconomyRow { ID = "Bundle2", Category = ShopEconomyRow.BundleCategory, IsRepeatable = true, RequiredPurchases = ["Bundle1"] },
        ];
        var player = DataFixtures.Player(new MemorySettings(), new InventoryData { NonRepeatablePurchases = bought });
        // The fake reports the id of the running offer, or null for none. The registration lives
        // outside the container, so DataFixtures.Install does not remove it and the finally block
        // has to.
        var offers = Seams.Seams.Register<ITimedOffers>(new FakeTimedOffers(() => activeOffer));
        try
        {
            using var installed = DataFixtures.Install(economy, player);
            var service = DIContainer.Economy!;

            Assert.Equal(expected, service.GetPurchasableShopEcos().Select(r => r.ID));
            // In these cases NeedsSingle itself is never among the purchases, so it is listed
            // exactly when its requirement is met, and the expected list can serve for both
            // checks.
            Assert.Equal(expected.Contains("NeedsSingle"), service.HasAllRequiredPurchases(service.GetShopItem("NeedsSingle")!));
            // The active bundle is the first purchasable one in table order, which is Bundle2 once
            // Bundle1 has been bought.
            Assert.Equal(expected.FirstOrDefault(id => id.StartsWith("Bundle")), service.GetActiveNotTimedBundle()?.ID);
        }
        finally
        {
            offers.Dispose();
        }
    }
}
