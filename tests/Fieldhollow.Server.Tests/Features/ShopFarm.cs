/*
 * Builds the content folder that the shop tests' servers run on. Edit changes the feature farm's
 * economy JSON in place, FeatureFarm.Write puts the result in a folder, and Economy is that same
 * folder loaded for use in test code. Write repeats this with further changes on top, which is how
 * another farm extends the shop. The private builders at the end turn short argument lists into
 * the JSON objects of each table.
 */
using System.Text.Json.Nodes;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;

namespace Fieldhollow.Server.Tests.Features;

/// <summary>
/// The feature farm with a shop: priced rows of every kind (a gem row written loosely, a coin row, a bundle chain,
/// a timed-only row whose offer runs on the test clock's day, a chest, a store row and rows without a price), chests
/// with one certain card each plus one with real odds, a crop that evolves, a unique deco and direct-shop slots.
/// </summary>
public static class ShopFarm
{
    /// <summary>
    /// Edit writes these values into the JSON, so assertions that use the constants stay in step
    /// with the content.
    /// </summary>
    public const int PieceGemValue = 4, GnomeGemValue = 7, ChestGems = 5;

    /// <summary>
    /// Written once per process and shared by its readers. A test that needs other content makes
    /// its own folder through Write.
    /// </summary>
    public static readonly string ContentDirectory = FeatureFarm.Write(Edit);

    /// <summary>
    /// Static fields are initialised from top to bottom, so this must stay below ContentDirectory
    /// or it would load from null.
    /// </summary>
    public static readonly EconomyContent Economy = EconomyContent.Load(ContentDirectory);

    /// <summary>Another scratch folder with the shop farm changed further by <paramref name="more"/>.</summary>
    public static string Write(Action<JsonObject> more) => FeatureFarm.Write(economy =>
    {
        // The shop edit has to come first: it assigns the whole Shop array, so rows added by the
        // caller before it would be lost.
        Edit(economy);
        more(economy);
    });

    /// <summary>
    /// Appends without looking for the key, so a key that is already in Base ends up there twice.
    /// </summary>
    public static void AddBase(JsonObject economy, string key, double value, string text = "") =>
        economy["Base"]!.AsArray().Add(new JsonObject { ["Key"] = key, ["Value"] = value, ["String"] = text });

    /// <summary>
    /// Base, Items, Crops and Decos are extended, while ItemSets, Shop, TimedOffers and
    /// DirectItemShop are replaced as a whole.
    /// </summary>
    private static void Edit(JsonObject economy)
    {
        var baseRows = economy["Base"]!.AsArray();
        baseRows.Add(new JsonObject { ["Key"] = "DirectItemShopMinLevel", ["Value"] = 2, ["String"] = "" });
        baseRows.Add(new JsonObject { ["Key"] = "DirectItemShopRefreshMinutes", ["Value"] = 480, ["String"] = "" });

        var items = economy["Items"]!.AsArray();
        items.Add(Item("Tulip", ItemType.Crop));
        items.Add(Item("Gnome", ItemType.Deco));
        // These are the same six ids as in ItemSets below, and the two lists have to be kept in
        // step.
        foreach (var chest in new[] { "BasicChest", "CropChest", "DuplicateChest", "BigChest", "OddsChest", "EmptyChest" })
            items.Add(Item(chest, ItemType.GachaToken));

        var evolution = new JsonArray(Cost(1, 2), Cost(2, 3));
        // A JSON node can have only one parent, so each crop gets its own clone; adding the same
        // array twice would throw.
        foreach (var crop in economy["Crops"]!.AsArray())
            crop!["EvolutionCosts"] = evolution.DeepClone();
        // Cloned after the loop, so Tulip already carries the evolution costs. Apart from name, id
        // and rarity it equals the first crop.
        var tulip = economy["Crops"]![0]!.DeepClone().AsObject();
        (tulip["Name"], tulip["ID"], tulip["Rarity"]) = ("Tulip", 9, (int)CropRarity.Rare);
        economy["Crops"]!.AsArray().Add(tulip);
        economy["Decos"]!.AsArray().Add(new JsonObject
        {
            ["ID"] = "Gnome", ["Rarity"] = 1, ["Width"] = 1, ["Height"] = 1, ["IsUnique"] = true, ["GemValue"] = GnomeGemValue, ["IncomeBonus"] = 1,
        });
        foreach (var piece in economy["PlayerPieces"]!.AsArray())
            piece!["GemValue"] = PieceGemValue;

        // Each set gives its number of rolls and then rewards as id, weight, minimum and maximum.
        // One reward with equal bounds leaves nothing to chance: BasicChest pays exactly 5 gems
        // and BigChest nine times 1. In the first set of OddsChest the weights add up to 11, of
        // which gems have 5. EmptyChest has no sets at all.
        economy["ItemSets"] = new JsonArray(
            Chest("BasicChest", Set(1, ("Gems", 1, ChestGems, ChestGems))),
            Chest("CropChest", Set(1, ("Cabbage", 1, 5, 5))),
            Chest("DuplicateChest", Set(1, ("GreenBoot", 1, 1, 1)), Set(1, ("Gnome", 1, 1, 1))),
            Chest("BigChest", Set(9, ("Gems", 1, 1, 1))),
            Chest("OddsChest",
                Set(3, ("Gems", 5, 1, 3), ("Coins", 3, 10, 20), ("Cabbage", 2, 1, 1), ("Tulip", 1, 1, 2)),
                Set(1, ("Gnome", 1, 1, 1), ("Rolls", 3, 2, 2))),
            Chest("EmptyChest"));

        // The price texts are part of the test data. The space, line break and trailing semicolon
        // in the first two must be tolerated, "Gems,abc" must fail to parse, an empty text means
        // no price, and GemPack holds a store product id in place of an amount.
        economy["Shop"] = new JsonArray(
            Row("GemRolls", "Rolls", "Gems, 50;", content: [("Rolls", 25)]),
            Row("CoinRolls", "Rolls", "Coins,\n120;", content: [("Rolls", 5)]),
            Row("Starter", "Bundle", "Gems,10", repeatable: false, content: [("Rolls", 10), ("Gnome", 1)]),
            Row("Expert", "Bundle", "Gems,10", repeatable: false, required: ["Starter"], content: [("Rolls", 30)]),
            Row("Festival", "Bundle", "Gems,10", timedOnly: true, content: [("Rolls", 40)]),
            Row("Harvest", "Bundle", "Gems,10", timedOnly: true, content: [("Rolls", 40)]),
            Row("BasicChest", "Gacha", "Gems,60", opens: ["BasicChest"], content: [("BasicChest", 1)]),
            Row("AdGacha", "Gacha", "", opens: ["AdGacha"]),
            Row("Broken", "Rolls", "Gems,abc", content: [("Rolls", 1)]),
            Row("GemPack", "Gems", "com.fieldhollow.test.gems", iap: true, content: [("Gems", 100)]),
            Row("DecoShop_Gnome", "Decos", "Gems,30", content: [("Gnome", 1)]));
        economy["TimedOffers"] = new JsonArray(
            Offer("Festival", "2026-03-13T00:00:00Z", "2026-03-15T00:00:00Z"),
            Offer("Harvest", "2026-04-01T00:00:00Z", "2026-04-03T00:00:00Z"));

        // The Rolls deals have weight 0 and are named as the slot's fallback instead. The fallback
        // "Nothing" matches no deal in its slot. The last two numbers of a deal bound its price,
        // so Tulip costs 5 to 9 gems and the piece exactly 20.
        economy["DirectItemShop"] = new JsonArray(
            Slot("Crops", "Rolls", Deal("Tulip", 2, 1, "Gems", 5, 9), Deal("Rolls", 3, 0, "Gems", 2, 2)),
            Slot("Decos", "Rolls", Deal("Gnome", 1, 1, "Coins", 100, 100), Deal("Rolls", 3, 0, "Gems", 2, 2)),
            Slot("Pieces", "Nothing", Deal("RedWateringCan", 1, 1, "Gems", 20, 20)));
    }

    private static JsonObject Item(string id, ItemType type) => new() { ["ID"] = id, ["Type"] = (int)type };

    private static JsonObject Cost(int level, int cost) => new() { ["Level"] = level, ["Cost"] = cost };

    private static JsonObject Chest(string id, params JsonObject[] sets) => new() { ["ID"] = id, ["Content"] = new JsonArray(sets) };

    private static JsonObject Set(int rolls, params (string Id, int Weight, int Min, int Max)[] rewards) => new()
    {
        ["RollsOnSet"] = rolls,
        ["Rewards"] = new JsonArray([.. rewards.Select(r => (JsonNode)new JsonObject
        {
            ["WeightedChance"] = r.Weight, ["ID"] = r.Id, ["MinAmount"] = r.Min, ["MaxAmount"] = r.Max,
        })]),
    };

    /// <summary>
    /// The defaults describe a plain repeatable row. Lists left out become empty arrays, so the
    /// fields are present in every row.
    /// </summary>
    private static JsonObject Row(string id, string category, string price, bool repeatable = true, bool timedOnly = false, bool iap = false,
        string[]? required = null, string[]? opens = null, (string Id, long Amount)[]? content = null) => new()
    {
        ["ID"] = id, ["Category"] = category, ["IsIAP"] = iap, ["IsRepeatable"] = repeatable, ["ShowOnlyWithTimedOffer"] = timedOnly,
        ["RequiredPurchases"] = new JsonArray([.. (required ?? []).Select(r => (JsonNode)r)]),
        ["CurrentPrice"] = price, ["OriginalPrice"] = "",
        ["Content"] = new JsonArray([.. (content ?? []).Select(c => (JsonNode)new JsonObject { ["ID"] = c.Id, ["Amount"] = c.Amount })]),
        ["OpensGachaID"] = new JsonArray([.. (opens ?? []).Select(o => (JsonNode)o)]),
    };

    private static JsonObject Offer(string shopItem, string start, string end) => new()
    {
        ["ShopItemID"] = shopItem, ["StartTime"] = start, ["EndTime"] = end,
        ["StartNotificationID"] = "", ["StartNotificationTime"] = "", ["EndNotificationID"] = "", ["EndNotificationTime"] = "",
    };

    private static JsonObject Slot(string id, string fallback, params JsonObject[] deals) => new()
    {
        ["ID"] = id, ["PossibleContent"] = new JsonArray(deals), ["FallbackID"] = fallback,
    };

    private static JsonObject Deal(string reward, long amount, int weight, string price, long min, long max) => new()
    {
        ["Weight"] = weight, ["RewardID"] = reward, ["RewardAmount"] = amount, ["PriceID"] = price,
        ["MinPriceAmount"] = min, ["MaxPriceAmount"] = max,
    };
}
