/*
 * Defines the shop rows and the calendar of weekend offers. All starts from a fixed list, built
 * mostly through Store for real-money products and Priced for gem prices, then appends rows
 * derived from the chest and decoration catalogs. Calendar pairs each weekend with one id from
 * TimedOfferRows, and those ids must exist as rows in All. LocalizationBuilder also reads All to
 * name every row, so a new row gets its title text without further work.
 */
using Fieldhollow.EconomyGen.Catalog;

namespace Fieldhollow.EconomyGen;

/// <summary>
/// CurrentPrice has two forms: a store product id when IsIAP is true, and otherwise a currency and
/// amount such as "Gems,50", or an empty string for rows without a price. The readable store price
/// is kept apart in StorePrice. Required lists the ids of other rows.
/// </summary>
record ShopDef(string Id, string Title, string Category, bool IsIAP, bool IsRepeatable, bool TimedOnly,
    string[] Required, string CurrentPrice, string OriginalPrice, (string Id, long Amount)[] Content, string[] OpensGacha,
    string? Details = null, string? StorePrice = null);

static class Shop
{
    /// <summary>
    /// Joined to the short product name of each store row: "gems_small" becomes the prefix followed
    /// by gems_small. Changing it changes the product id of every store row.
    /// </summary>
    public const string ProductPrefix = "com.quillbank.acrewood.";
    public const string BuyRollsRow = "RollsPack";

    /// <summary>
    /// Marks the row as a store purchase and puts the full product id in CurrentPrice, while the
    /// dollar text goes only to StorePrice. Leaving out required gives an empty list, meaning no
    /// other row is named as a condition.
    /// </summary>
    static ShopDef Store(string id, string title, string category, string product, string storePrice, bool repeatable, (string, long)[] content,
        string[]? required = null, bool timed = false) =>
        new(id, title, category, true, repeatable, timed, required ?? [], ProductPrefix + product, "", content, [], StorePrice: storePrice);

    /// <summary>
    /// Builds a row paid in game currency: never a store purchase, never timed and with no required
    /// rows. The price string is stored as given, so callers must write it as currency, comma,
    /// amount. An empty original means there is no earlier price to compare with.
    /// </summary>
    static ShopDef Priced(string id, string title, string category, string price, (string, long)[] content, string original = "", bool repeatable = true, string[]? gachas = null) =>
        new(id, title, category, false, repeatable, false, [], price, original, content, gachas ?? []);

    /// <summary>
    /// The order is spring, summer, autumn, winter, and Calendar picks by index, so reordering
    /// shifts offers to the wrong season. Each id must match a row that All creates with timed set
    /// to true.
    /// </summary>
    public static readonly string[] TimedOfferRows = ["SpringSeedsOffer", "SummerFairOffer", "HarvestFestivalOffer", "WinterCocoaOffer"];

    /// <summary>
    /// Returns a fresh list on each call, so a caller may change its copy without affecting others,
    /// but should keep the result instead of calling repeatedly.
    /// </summary>
    public static List<ShopDef> All()
    {
        // Rows refer to each other and to chests by plain text ids. The expert bundle requires
        // "StarterBundle", and bundle contents name chests such as "BasicChest", so renaming an id
        // means changing each place that uses it; the compiler will not catch a miss.
        var rows = new List<ShopDef>
        {
            Store("SmallGemPack", "Pouch of Gems", "Gems", "gems_small", "$0.99", true, [("Gems", 80)]),
            Store("MediumGemPack", "Sack of Gems", "Gems", "gems_medium", "$4.99", true, [("Gems", 450)]),
            Store("LargeGemPack", "Crate of Gems", "Gems", "gems_large", "$9.99", true, [("Gems", 1000)]),
            Store("HugeGemPack", "Cart of Gems", "Gems", "gems_huge", "$19.99", true, [("Gems", 2200)]),
            Store("MegaGemPack", "Barn Full of Gems", "Gems", "gems_mega", "$49.99", true, [("Gems", 6000)]),
            Priced(BuyRollsRow, "Handful of Rolls", "Rolls", "Gems,50", [("Rolls", 25)]),
            Priced("BigRollsPack", "Bucket of Rolls", "Rolls", "Gems,180", [("Rolls", 100)], original: "Gems,200"),
            Store("RollsCrate", "Crate of Rolls", "Rolls", "rolls_crate", "$4.99", true, [("Rolls", 300)]),
            Store("StarterBundle", "Starter Bundle", "Bundle", "starter_bundle", "$2.99", false, [("Gems", 250), ("Rolls", 100), ("BasicChest", 1)]),
            Store("ExpertFarmerBundle", "Expert Farmer Bundle", "Bundle", "expert_farmer_bundle", "$9.99", false,
                [("Gems", 800), ("Rolls", 300), ("PremiumChest", 1)], required: ["StarterBundle"]),
            Store("SpringSeedsOffer", "Spring Seeds Offer", "Bundle", "offer_spring", "$4.99", true, [("Gems", 400), ("Rolls", 150), ("BasicChest", 2)], timed: true),
            Store("SummerFairOffer", "Summer Fair Offer", "Bundle", "offer_summer", "$4.99", true, [("Gems", 350), ("Rolls", 200), ("BasicChest", 2)], timed: true),
            Store("HarvestFestivalOffer", "Harvest Festival Offer", "Bundle", "offer_harvest", "$7.99", true, [("Gems", 600), ("Rolls", 200), ("PremiumChest", 1)], timed: true),
            Store("WinterCocoaOffer", "Winter Cocoa Offer", "Bundle", "offer_winter", "$7.99", true, [("Gems", 500), ("Rolls", 250), ("PremiumChest", 1)], timed: true),
            new("AdGacha", "Free Chest", "Gacha", false, true, false, [], "", "", [], [Gachas.Ad]),
            new("GameplayGacha", "Earned Chests", "Gacha", false, true, false, [], "", "", [],
                Gachas.All.Where(g => g.EarnedInPlay).Select(g => g.Id).ToArray()),
        };
        // Chests without a gem price get no row of their own. The row reuses the chest id, which
        // LocalizationBuilder relies on to avoid writing the same title key twice, and the chest
        // appears both as content and as the one to open.
        foreach (var g in Gachas.All.Where(g => g.GemPrice is not null))
            rows.Add(Priced(g.Id, g.Title, "Gacha", $"Gems,{g.GemPrice}", [(g.Id, 1)], gachas: [g.Id]));
        // The "DecoShop_" prefix keeps the row id different from the decoration id that it sells.
        // A unique decoration becomes a row that is not repeatable; others can be bought again.
        foreach (var d in Decos.All.Where(d => d.ShopGems is not null))
            rows.Add(Priced("DecoShop_" + d.Id, d.Title, "Decos", $"Gems,{d.ShopGems}", [(d.Id, 1)], repeatable: !d.IsUnique));
        return rows;
    }

    // Weekend offers every week, 72 hours from Friday 10:00 UTC, themed by season.
    public static IEnumerable<(string Row, DateTime Start, DateTime End)> Calendar()
    {
        // Fixing the kind as UTC and adding whole days keeps every start at 10:00 UTC, with no
        // shift for daylight saving. The loop below moves forward to a Friday, so the first date
        // can be changed to any weekday; if it already is a Friday, nothing moves.
        var start = new DateTime(2026, 10, 2, 10, 0, 0, DateTimeKind.Utc);
        while (start.DayOfWeek != DayOfWeek.Friday) start = start.AddDays(1);
        // Only the start is tested against the last year, so the final window may end in the year
        // after it. Steps of 7 days with windows of 72 hours leave four days between offers, and
        // they never overlap.
        for (; start.Year <= 2028; start = start.AddDays(7))
        {
            // The month of the start alone decides the theme: October gives 2, the harvest offer.
            // A weekend that starts in late February and ends in March stays with winter, index 3,
            // which the default arm also gives to December and January.
            var theme = start.Month switch { >= 3 and <= 5 => 0, >= 6 and <= 8 => 1, >= 9 and <= 11 => 2, _ => 3 };
            yield return (TimedOfferRows[theme], start, start.AddHours(72));
        }
    }
}
