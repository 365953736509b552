/*
 * Checks the lookups that game rules make in the Economy tables, and the shop and timed-offer
 * rules built on them. Most tests take the shared economy from Fixtures; those that need duplicate
 * rows, null tables or shop rows build their own. Lookups answer a neutral value or null for a
 * missing key, and some also report it through an optional log callback. Two steps must come
 * before later calls: ApplyStagingProductIds before a lookup by staging product ID, and
 * ParseValues before IsActiveAt.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Protocol.Tests;

public class EconomyLookupsTests
{
    [Fact]
    public void Base_values_truncate_toward_zero_and_missing_keys_answer_neutral_with_a_log()
    {
        var economy = Fixtures.Economy();
        var logged = new List<string>();

        // The stored values are 2.9 and -2.9. The integer getter cuts off the fraction, so the
        // negative one gives -2, where rounding down would give -3.
        Assert.Equal(2, economy.GetBaseEconomyValue("Positive"));
        Assert.Equal(-2, economy.GetBaseEconomyValue("Negative"));
        Assert.Equal(2.9f, economy.GetBaseEconomyFloatValue("Positive"));
        Assert.Equal(0, economy.GetBaseEconomyValue("Nope", logged.Add));
        Assert.Equal(0f, economy.GetBaseEconomyFloatValue("Nope", logged.Add));
        Assert.Equal("", economy.GetBaseEconomyStringValue("Nope", logged.Add));
        // Each of the three getters logs the same text once, so the caller cannot tell from the
        // message which type was asked for.
        Assert.Equal(Enumerable.Repeat("Didn't find base economy with key: Nope", 3), logged);
    }

    [Fact]
    public void The_first_matching_base_row_wins()
    {
        var economy = new Economy { Base = [new() { Key = "K", Value = 1 }, new() { Key = "K", Value = 2 }] };

        Assert.Equal(1, economy.GetBaseEconomyValue("K"));
    }

    [Fact]
    public void Start_crops_are_split_trimmed_and_keep_their_order()
    {
        // The fixture text is "Wheat; Corn;;": it splits at semicolons, loses the blank before
        // Corn, and drops the empty entries at the end.
        Assert.Equal(["Wheat", "Corn"], Fixtures.Economy().GetStartCrops());
        Assert.Empty(new Economy().GetStartCrops());
    }

    [Fact]
    public void Row_lookups_find_by_key_and_answer_null_for_unknown_keys_or_null_tables()
    {
        var economy = Fixtures.Economy();

        Assert.Equal(2.0, economy.GetCropEconomy("Pumpkin")!.UpgradeCostMultiplier);
        // Keys are matched with case, so "pumpkin" does not find the "Pumpkin" row.
        Assert.Null(economy.GetCropEconomy("pumpkin"));
        Assert.Equal(5, economy.GetBoardEconomy(1)!.MaxCropLevel);
        // The fixture makes plot rows for levels 1 to 5, so 6 is the first level without one.
        Assert.Null(economy.GetPlotEconomy(6));
        Assert.Null(new Economy { Shop = null! }.GetShopItem("x"));
    }

    [Fact]
    public void Item_types_and_typed_amounts_come_from_the_items_table()
    {
        var economy = Fixtures.Economy();
        var logged = new List<string>();

        Assert.Equal(ItemType.Crop, economy.GetItemType("Wheat"));
        Assert.Equal(ItemType.None, economy.GetItemType("Mystery", logged.Add));
        Assert.Equal(["Unable to find item type for item id: Mystery"], logged);
        var typed = economy.ToTypedReward(new ItemAmount { ID = "Gems", Amount = 12 }, gemReplacement: 4);
        Assert.Equal(("Gems", 12L, ItemType.Currency, 4), (typed.ID, typed.Amount, typed.Type, typed.GemReplacement));
        Assert.Equal(CurrencyType.Gems, typed.GetCurrencyType());
        // Wheat is in the items table as a Crop, so it has no currency type, unlike Gems above.
        Assert.Equal(CurrencyType.None, economy.ToTyped(new ItemAmount { ID = "Wheat" }).GetCurrencyType());
    }

    /// <summary>
    /// The stage starts at 1 and rises with the thresholds reached from element 1 onward. With 0,
    /// 5, 10 a crop level of 7 has reached 5 but not 10, giving stage 2; a level equal to a
    /// threshold counts as reached. Null, empty and one-element arrays, and negative levels, stay
    /// at stage 1.
    /// </summary>
    [Theory]
    [InlineData(null, 3, 1)]
    [InlineData(new int[0], 3, 1)]
    [InlineData(new[] { 0 }, 3, 1)]
    [InlineData(new[] { 0 }, 99, 1)]
    [InlineData(new[] { 0, 5, 10 }, -4, 1)]
    [InlineData(new[] { 0, 5, 10 }, 3, 1)]
    [InlineData(new[] { 0, 5, 10 }, 4, 1)]
    [InlineData(new[] { 0, 5, 10 }, 5, 2)]
    [InlineData(new[] { 0, 5, 10 }, 7, 2)]
    [InlineData(new[] { 0, 5, 10 }, 10, 3)]   // past every threshold: the highest stage
    [InlineData(new[] { 0, 5, 10 }, 500, 3)]
    [InlineData(new[] { 50, 5, 10 }, 7, 2)]   // element 0 is never compared
    public void Crop_visual_level(int[]? thresholds, int cropLevel, int stage) =>
        Assert.Equal(stage, new BoardEconomyRow { CropVisualLevels = thresholds! }.GetCropVisualLevel(cropLevel));

    [Fact]
    public void Evolution_costs_by_level()
    {
        // Level 2 is listed twice and the first cost, 10, is used. Level 3 has no row and costs 0,
        // so a caller needs IsEvolutionAvailable to tell a missing evolution from a free one.
        var crop = new CropsEconomyRow { EvolutionCosts = [new() { Level = 2, Cost = 10 }, new() { Level = 2, Cost = 99 }] };

        Assert.Equal(10, crop.GetEvolutionCost(2));
        Assert.Equal(0, crop.GetEvolutionCost(3));
        Assert.True(crop.IsEvolutionAvailable(2));
        Assert.False(crop.IsEvolutionAvailable(3));
    }

    [Fact]
    public void Staging_rewrites_store_product_ids_only()
    {
        var economy = new Economy
        {
            Shop =
            [
                new() { ID = "gems", IsIAP = true, CurrentPrice = "com.quillbank.acrewood.gems1", OriginalPrice = "com.quillbank.acrewood.gems0" },
                new() { ID = "coins", IsIAP = false, CurrentPrice = "com.quillbank.acrewood.x" },
            ],
        };

        // Only rows with IsIAP set are changed: both their current and original price gain a
        // "staging" segment before the last part. The rows are edited in place, so a later product
        // lookup has to use the rewritten ID.
        economy.ApplyStagingProductIds();

        Assert.Equal("com.quillbank.acrewood.staging.gems1", economy.Shop[0].CurrentPrice);
        Assert.Equal("com.quillbank.acrewood.staging.gems0", economy.Shop[0].OriginalPrice);
        Assert.Equal("com.quillbank.acrewood.x", economy.Shop[1].CurrentPrice);
        Assert.Same(economy.Shop[0], economy.GetShopItemByProductId("com.quillbank.acrewood.staging.gems1"));
    }

    /// <summary>
    /// Three conditions must hold together: the row is repeatable or not yet bought, its required
    /// purchases have been made, and a timed row has the running offer's ID equal to its own.
    /// Another offer running does not open it.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, "", null, true)]
    [InlineData(false, false, null, "row", null, false)]          // non-repeatable, already bought
    [InlineData(true, false, null, "row", null, true)]            // repeatable, bought before
    [InlineData(true, false, "pre", "", null, false)]             // requirement not bought
    [InlineData(true, false, "pre", "pre", null, true)]
    [InlineData(true, true, null, "", null, false)]               // timed row, no offer running
    [InlineData(true, true, null, "", "other", false)]
    [InlineData(true, true, null, "", "row", true)]
    public void Purchasable(bool repeatable, bool timedOnly, string? required, string bought, string? activeOffer, bool purchasable)
    {
        // A null requirement in the data becomes an empty list, and an empty bought text below
        // becomes no purchases at all.
        var row = new ShopEconomyRow { ID = "row", IsRepeatable = repeatable, ShowOnlyWithTimedOffer = timedOnly, RequiredPurchases = required is null ? [] : [required] };
        string[] purchases = bought == "" ? [] : [bought];

        Assert.Equal(purchasable, ShopAvailability.IsPurchasable(row, purchases, activeOffer));
    }

    [Fact]
    public void The_active_bundle_is_the_first_open_untimed_one()
    {
        var economy = new Economy
        {
            Shop =
            [
                new() { ID = "gems", Category = "Gems" },
                new() { ID = "b1", Category = "Bundle" },
                new() { ID = "b2", Category = "Bundle", ShowOnlyWithTimedOffer = true },
                new() { ID = "b3", Category = "Bundle" },
            ],
        };

        Assert.Equal("b1", economy.GetActiveNotTimedBundle([])!.ID);
        // Bundles are not repeatable unless marked so, hence buying b1 closes it. b2 is passed
        // over because it shows only with a timed offer, which leaves b3.
        Assert.Equal("b3", economy.GetActiveNotTimedBundle(["b1"])!.ID);
        Assert.Null(economy.GetActiveNotTimedBundle(["b1", "b3"]));
        // The wider list is not limited to bundles, so gems stays in; b1 drops out as bought and
        // b2 because no offer is running.
        Assert.Equal(["gems", "b3"], economy.GetPurchasableShopEcos(["b1"], null).Select(r => r.ID));
    }

    [Fact]
    public void Timed_offers_parse_their_dates_and_report_what_failed()
    {
        var offer = new TimedOfferEconomyRow { StartTime = "2030-05-01T10:00:00Z", EndTime = "soon", EndNotificationTime = "bad" };

        // Parsing goes on after a failure, so both bad texts are reported, in field order. The
        // start notification time was never set; it stays null and is not an error.
        var errors = offer.ParseValues();

        Assert.Equal(new DateTime(2030, 5, 1, 10, 0, 0, DateTimeKind.Utc), offer.StartDateTime);
        // DateTime equality compares ticks and ignores Kind, so the assert above would pass for a
        // local or unspecified time too.
        Assert.Equal(DateTimeKind.Utc, offer.StartDateTime!.Value.Kind);
        Assert.Null(offer.EndDateTime);
        Assert.Null(offer.StartNotificationDateTime);
        Assert.Equal(["Couldn't parse EndTime", "Couldn't parse EndNotificationTime"], errors);
    }

    /// <summary>
    /// The start instant is included and the end instant is not, so an offer beginning exactly when
    /// another ends would not overlap it.
    /// </summary>
    [Theory]
    [InlineData("2030-05-01 09:59:59", false)]
    [InlineData("2030-05-01 10:00:00", true)]
    [InlineData("2030-05-02 09:59:59", true)]
    [InlineData("2030-05-02 10:00:00", false)]
    public void A_timed_offer_runs_from_its_start_until_before_its_end(string now, bool active)
    {
        var offer = new TimedOfferEconomyRow { StartTime = "2030-05-01 10:00:00", EndTime = "2030-05-02 10:00:00" };
        // Fills the parsed dates from the texts. These texts carry no zone and are read as UTC.
        offer.ParseValues();

        Assert.Equal(active, offer.IsActiveAt(DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc)));
    }
}
