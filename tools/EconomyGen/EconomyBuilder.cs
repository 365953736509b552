/*
 * Assembles the whole economy as one JSON object from the catalogues, the coin curves and the
 * tuned level balance. Build is the entry point: it projects short tables inline and hands longer
 * rows to BoardRow, CropRow, ShopRow, BaseRows, ItemRows and FishingRewards. The balance list must
 * hold one entry per board in level order, because BoardRow looks it up by level. The start coins
 * passed in should be the amount the balance was tuned with, or the board figures describe a
 * different player.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Fieldhollow.EconomyGen.Catalog;
using static Fieldhollow.EconomyGen.Json;

namespace Fieldhollow.EconomyGen;

// Builds the economy document, table by table, in wire field order.
sealed class EconomyBuilder(IReadOnlyList<LevelBalance> balance, long startCoins)
{
    /// <summary>
    /// Sets how many barn rows are written and is also published as a base value. Raising it
    /// requires another entry in both arrays below, which are indexed by level - 1.
    /// </summary>
    public const int MaxBarnLevel = 6;
    static readonly int[] BarnGemBonus = [0, 1, 2, 4, 6, 9];
    /// <summary>
    /// The top level carries cost 0, as there is no further level to buy. Level 1 costs 40 to
    /// leave.
    /// </summary>
    static readonly int[] BarnUpgradeCost = [40, 100, 220, 450, 800, 0];

    /// <summary>
    /// The planting and harvesting goals take their step count from the first board, 8 plots, so
    /// they follow a change to its shape.
    /// </summary>
    public static readonly (string Id, int Steps)[] GoalRows =
    [
        ("PlantCabbagesTutorial", Boards.All[0].Plots),
        ("LandOnThePondTutorial", 1),
        ("UpgradeCabbagesTutorial", 3),
        ("HarvestCropsTutorial", Boards.All[0].Plots),
        ("UpgradeCropsToLevel3", 4),
        ("UpgradeCropsToLevel4", 6),
    ];

    /// <summary>
    /// Each id also forms its text key, "Notification_" plus the id. TimedOfferStart and
    /// TimedOfferEnd are repeated as literals in the timed offer rows, so rename them in both
    /// places.
    /// </summary>
    public static readonly string[] NotificationIds =
    [
        "ComeBack24Hrs_1", "ComeBack24Hrs_2", "ComeBack24Hrs_3", "ComeBack48Hrs", "ComeBack96Hrs",
        "RollsFull", "AdGachaReady", "AdGachaForgotToClaim", "TimedOfferStart", "TimedOfferEnd",
    ];

    /// <summary>
    /// Thresholds rise while the stolen share falls from 0.5 to 0.1. After is cast to int when
    /// written, so a fractional threshold would lose its fraction.
    /// </summary>
    public static readonly (double After, string Key, double Steal)[] BreakInRows =
    [
        (0, "BreakIn_Feedback_Perfect", 0.5), (15, "BreakIn_Feedback_Great", 0.35),
        (45, "BreakIn_Feedback_Ok", 0.2), (90, "BreakIn_Feedback_Miss", 0.1),
    ];

    /// <summary>
    /// Keep these from fastest to slowest: the reward quality is derived from the position. With
    /// four rows, row 0 gets quality 3 and the last row gets quality 0.
    /// </summary>
    public static readonly (float After, string Key)[] FishingRows =
    [
        (0f, "Fishing_Feedback_Lightning"), (0.35f, "Fishing_Feedback_Great"),
        (0.6f, "Fishing_Feedback_Good"), (1.0f, "Fishing_Feedback_Slow"),
    ];

    /// <summary>
    /// Property order here is the order in the document. Row numbers in the tutorial tables count
    /// from 1, not from the array index. For timed offers the end notification is set six hours
    /// before the offer closes. Mystery rewards carry the range and also its integer midpoint: 3 to
    /// 6 gems gives a RewardAmount of 4.
    /// </summary>
    public JsonObject Build() => Obj(
        ("ETag", ""),
        ("Base", Arr(BaseRows())),
        ("Board", Arr(Boards.All.Select(BoardRow))),
        ("Plots", Arr(Enumerable.Range(1, Boards.TopPlotLevel).Select(l => (JsonNode?)Obj(
            ("PlotLevel", l), ("UpgradePrice", Curves.UpgradePrice(l)), ("PlotIncome", Curves.PlotIncome(l)), ("HarvestPayout", Curves.HarvestPayout(l)))))),
        ("Items", Arr(ItemRows().Select(i => (JsonNode?)Obj(("ID", i.Id), ("Type", i.Type))))),
        ("Fish", Arr(Fish.All.Select(f => (JsonNode?)Obj(("ID", f.Id), ("Weight", f.Weight), ("CoinBaseValue", f.CoinBaseValue))))),
        ("FishingMinigame", Arr(FishingRows.Select((r, q) => (JsonNode?)Obj(
            ("CompletionTimeGreater", r.After), ("Rewards", Arr(FishingRewards(FishingRows.Length - 1 - q))), ("FeedbackLocaID", r.Key))))),
        ("BreakInMinigame", Arr(BreakInRows.Select(r => (JsonNode?)Obj(
            ("CombinedAnglesGreater", (int)r.After), ("StolenProfitMultiplier", r.Steal), ("FeedbackLocaID", r.Key))))),
        ("Barn", Arr(Enumerable.Range(1, MaxBarnLevel).Select(l => (JsonNode?)Obj(
            ("Level", l), ("AdditionalGemGain", BarnGemBonus[l - 1]), ("UpgradeCost", BarnUpgradeCost[l - 1]))))),
        ("ItemSets", Arr(ItemSets.All().Select(s => (JsonNode?)Obj(("ID", s.Id), ("Content", Arr(s.Sets.Select(set => (JsonNode?)Obj(
            ("RollsOnSet", set.Rolls), ("Rewards", Arr(set.Rewards.Select(r => (JsonNode?)Chance(r.Weight, r.Id, r.Min, r.Max)))))))))))),
        ("Crops", Arr(Crops.All.Select(CropRow))),
        ("Decos", Arr(Decos.All.Select(d => (JsonNode?)Obj(
            ("ID", d.Id), ("Rarity", (int)d.Rarity), ("Width", d.Width), ("Height", d.Height),
            ("IsUnique", d.IsUnique), ("GemValue", d.GemValue), ("IncomeBonus", d.IncomeBonus))))),
        ("TutorialRolls", Arr(Tutorial.Rolls.Select((r, i) => (JsonNode?)Obj(
            ("RollNumber", i + 1), ("DiceResults", Obj(("Result1", r.D1), ("Result2", r.D2))))))),
        ("TutorialVisitRolls", Arr(Tutorial.VisitRolls.Select((d, i) => (JsonNode?)Obj(("RollNumer", i + 1), ("DiceResult", d))))),
        ("Shop", Arr(Shop.All().Select(ShopRow))),
        ("DirectItemShop", Arr(DirectShop.All().Select(r => (JsonNode?)Obj(
            ("ID", r.Id),
            ("PossibleContent", Arr(r.Entries.Select(e => (JsonNode?)Obj(
                ("Weight", e.Weight), ("RewardID", e.RewardId), ("RewardAmount", e.RewardAmount),
                ("PriceID", e.PriceId), ("MinPriceAmount", e.MinPrice), ("MaxPriceAmount", e.MaxPrice))))),
            ("FallbackID", r.FallbackId))))),
        ("LocalNotifications", Arr(NotificationIds.Select(id => (JsonNode?)Obj(("ID", id), ("LocalizationID", "Notification_" + id))))),
        ("PlayerPieces", Arr(Pieces.All.Select(p => (JsonNode?)Obj(("ID", p.Id), ("Rarity", (int)p.Rarity), ("GemValue", Pieces.GemValue(p.Rarity)))))),
        ("Goals", Arr(GoalRows.Select(g => (JsonNode?)Obj(("ID", g.Id), ("StepsToComplete", g.Steps))))),
        ("TimedOffers", Arr(Shop.Calendar().Select(o => (JsonNode?)Obj(
            ("ShopItemID", o.Row), ("StartTime", Iso(o.Start)), ("EndTime", Iso(o.End)),
            ("StartNotificationID", "TimedOfferStart"), ("StartNotificationTime", Iso(o.Start)),
            ("EndNotificationID", "TimedOfferEnd"), ("EndNotificationTime", Iso(o.End.AddHours(-6))))))),
        ("MysteryEffects", Arr(Mystery.All.Select(m => (JsonNode?)Obj(
            ("ID", m.Id),
            ("Reward", Obj(("RewardID", m.RewardId), ("RewardAmount", m.Typical), ("MinValue", m.Min), ("MaxValue", m.Max), ("RewardValue", m.Kind))),
            ("IsRare", m.IsRare), ("Weight", m.Weight), ("Requirements", Strings(m.Requirements)))))));

    /// <summary>
    /// T and Z are quoted literals and no conversion takes place, so the time passed in must
    /// already be UTC. The invariant culture keeps separators and calendar the same on every
    /// machine.
    /// </summary>
    static string Iso(DateTime t) => t.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// Yields key and value rows of one shape: a number leaves String empty, a text leaves Value at
    /// 0.
    /// </summary>
    IEnumerable<JsonNode?> BaseRows()
    {
        JsonNode Num(string key, double value) => Obj(("Key", key), ("Value", (float)value), ("String", ""));
        JsonNode Text(string key, string value) => Obj(("Key", key), ("Value", 0f), ("String", value));

        // Read by the client.
        yield return Num("AdGachaCooldownMinutes", 240);
        yield return Num("AdRollCooldownMinutes", 120);
        yield return Num("AdRollRewardAmount", 8);
        yield return Text("AdsEnabled", "TRUE");
        yield return Text("AndroidStoreUrl", "https://fieldhollow.example.org/download");
        // An empty list joins to an empty string, so the row is still written.
        yield return Text("AutomaticallyUnlockedDecos", string.Join(";", Decos.AutomaticallyUnlocked));
        yield return Num("BreakInMinigameRounds", 3);
        // Uses the shop's own constant, so the popup keeps pointing at an existing row if that id
        // is renamed.
        yield return Text("BuyRollsPopupShopItemID", Shop.BuyRollsRow);
        yield return Num("CaughtVisitorFee", 0.25);
        yield return Text("ConnectToFacbookRemainders", "3,8,20");
        yield return Num("DirectItemShopMinLevel", 2);
        yield return Num("DirectItemShopRefreshDailyLimit", 3);
        yield return Num("DirectItemShopRefreshGemCost", 20);
        yield return Num("DirectItemShopRefreshMinutes", 480);
        yield return Num("DogBaseGemPrice", 15);
        yield return Num("FirstAdditionalMysteryRevealGemPrice", 5);
        yield return Num("SecondAdditionalMysteryRevealGemPrice", 15);
        yield return Num("FishAgainWithGemsPrice", 10);
        yield return Text("LastSignificantVersion", "1.0.0");
        yield return Num("MaxBarnLevel", MaxBarnLevel);
        yield return Num("MysteryDiceSide", 1);
        yield return Num("ReleaseDogsWithGemsPrice", 5);
        yield return Num("RollRegAmount", 1);
        yield return Num("RollRegSeconds", 600);
        // Semicolons separate the names, here "Cabbage;Carrot".
        yield return Text("StartCrops", string.Join(";", Crops.StartCrops));
        yield return Text("StartPlayerPieces", string.Join(";", Pieces.StartPieces));

        // Read by the server only.
        yield return Num("StartCoins", startCoins);
        yield return Num("StartGems", 60);
        yield return Num("StartDiceRolls", 50);
        // Equal to StartDiceRolls, so a new player begins with the maximum.
        yield return Num("MaxDiceRolls", 50);
        // Must lie within 1 to MaxBarnLevel, because the barn table has no row for level 0.
        yield return Num("StartBarnLevel", 1);
        yield return Num("RollsBetweenFishing", 8);
        yield return Num("AdRollRewardsPerPeriod", 3);
        yield return Num("PaybackBonusShare", 0.2);
        yield return Text("FishingTutorialDeco", Decos.FishingTutorialDeco);
        yield return Num("FishingDecoMinBoardLevel", Decos.FishingDecoMinBoardLevel);
        // A literal that has to match a crop Name; renaming the crop will not update it.
        yield return Text("TutorialVisitRewardCrop", "Wheat");
        // Scenery kinds placed round the ring; the client holds one sprite per kind.
        yield return Text("BoardAssetTypes", "Tree;Bush;Rock;Flowers;Haystack");
        // Value is the ring size, String the squares in walking order (see the layout letters).
        foreach (var b in Boards.All)
            yield return Obj(("Key", "BoardLayout_" + b.Level), ("Value", (float)b.Squares), ("String", b.Layout));
    }

    /// <summary>
    /// Scales the board's coin rewards from its simulated income per roll, with floors that keep
    /// early boards from paying next to nothing.
    /// </summary>
    JsonNode BoardRow(BoardDef b)
    {
        // Levels start at 1 and the list at 0. A missing balance entry throws here.
        var bal = balance[b.Level - 1];
        var income = bal.IncomePerRoll;
        var (free, paid) = Curves.Dogs(b.Level);
        // The grid grows by two every three boards: boards 1 to 3 get 9 by 7, board 4 gets 11 by
        // 9.
        var (w, h) = Curves.DecoGrid(b.Level);
        // For an income of 400 per roll, VisitIncome is 200, its variance 50, ClaimCropIncome 60,
        // MinBreakInReward 400 and CoinRewardMultiplier 6. The floors take over at low income:
        // VisitIncome stays at 20 below 40 per roll, and the multiplier stays at 1 below about 67.
        return Obj(
            ("BoardLevel", b.Level),
            ("MaxCropLevel", b.MaxCropLevel),
            ("CropVisualLevels", Ints(Boards.CropVisualLevels(b.MaxCropLevel))),
            ("VisitIncome", Curves.RoundTo(Math.Max(20, 0.5 * income), 10)),
            ("VisitIncomeVariance", Curves.RoundTo(Math.Max(10, 0.125 * income), 5)),
            ("ClaimCropIncome", Curves.RoundTo(Math.Max(10, 0.15 * income), 5)),
            ("PlotUpgradePriceMultiplier", (float)bal.PriceMultiplier),
            ("FreeDogCount", free),
            ("PaidDogCount", paid),
            ("BribeBaseCost", 5 + b.Level),
            ("GemGain", Curves.GemGain(b.Level)),
            ("MinBreakInReward", Curves.RoundTo(Math.Max(50, income), 10)),
            ("CoinRewardMultiplier", (float)Math.Round(Math.Max(1.0, 1.5 * income / 100), 1)),
            ("LevelUpRewards", Arr(LevelUpRewards(b.Level, bal.LevelUpCoins).Select(r => (JsonNode?)ItemAmount(r.Id, r.Amount)))),
            ("SendOutDogsOnLevelUp", b.Level >= 3),
            ("BoardAssetCount", 6 + 2 * b.Level),
            ("HarvestGemPricePerPlot", Curves.HarvestGemPricePerPlot(b.Level)),
            ("DecoGridWidth", w),
            ("DecoGridHeight", h));
    }

    /// <summary>
    /// Lists what finishing a board pays. The coins come from the balance, while gems and rolls
    /// grow linearly with level.
    /// </summary>
    public static IEnumerable<(string Id, long Amount)> LevelUpRewards(int level, long coins)
    {
        if (level == 1)
        {
            yield return (Gachas.FirstLevelUp, 1);
            yield return ("Gems", 20);
            yield return ("Rolls", 20);
            // Stops here so that the first level does not also receive the general list below.
            yield break;
        }
        yield return ("HarvestChest", 1);
        yield return ("Coins", coins);
        // Level 2 pays 30 gems and level 15 pays 95; rolls follow the same formula.
        yield return ("Gems", 20 + 5 * level);
        yield return ("Rolls", 20 + 5 * level);
    }

    /// <summary>
    /// Keeps the same fields for every crop. Without an effect, the name becomes an empty string
    /// and both numbers 0, and the crop counts as claimable because null differs from
    /// CaptureVisitor. Cactus and Snapdragon are the ones marked not claimable.
    /// </summary>
    static JsonNode CropRow(CropDef c) => Obj(
        ("Name", c.Name),
        ("ID", c.Id),
        ("Rarity", (int)c.Rarity),
        ("EvolutionCosts", Arr(Crops.EvolutionCosts(c.Rarity).Select(e => (JsonNode?)Obj(("Level", e.Level), ("Cost", e.Cost))))),
        ("UpgradeCostMultiplier", Crops.UpgradeCostMultiplier(c.Rarity)),
        ("IncomeMultiplier", Crops.IncomeMultiplier(c.Rarity)),
        ("HarvestMultiplier", Crops.HarvestMultiplier(c.Rarity)),
        // A crop that catches visitors must never be claimable: the client claims before it shows the catch.
        ("IsClaimable", c.Effect?.Name != Crops.CaptureVisitor),
        ("GemValue", Crops.GemValue(c.Rarity)),
        ("CropEffect", Obj(("EffectName", c.Effect?.Name ?? ""), ("Value", c.Effect?.Value ?? 0f), ("Amount", c.Effect?.Amount ?? 0))));

    /// <summary>
    /// Content goes through the same ItemAmount helper as the level-up rewards, so both lists share
    /// one entry shape.
    /// </summary>
    static JsonNode ShopRow(ShopDef s) => Obj(
        ("ID", s.Id),
        ("Category", s.Category),
        ("IsIAP", s.IsIAP),
        ("IsRepeatable", s.IsRepeatable),
        ("ShowOnlyWithTimedOffer", s.TimedOnly),
        ("RequiredPurchases", Strings(s.Required)),
        ("CurrentPrice", s.CurrentPrice),
        ("OriginalPrice", s.OriginalPrice),
        ("Content", Arr(s.Content.Select(c => (JsonNode?)ItemAmount(c.Id, c.Amount)))),
        ("OpensGachaID", Strings(s.OpensGacha)));

    /// <summary>
    /// Gathers the ids of currencies, crops, fish, gachas, pieces and decos into one list with a
    /// type number per group. New catalogue entries appear here by themselves; a new currency has
    /// to be added by hand.
    /// </summary>
    public static IEnumerable<(string Id, int Type)> ItemRows()
    {
        foreach (var c in new[] { "Coins", "Gems", "Rolls" }) yield return (c, 1);
        foreach (var c in Crops.All) yield return (c.Name, 2);
        foreach (var f in Fish.All) yield return (f.Id, 3);
        foreach (var g in Gachas.All) yield return (g.Id, 4);
        foreach (var p in Pieces.All) yield return (p.Id, 6);
        foreach (var d in Decos.All) yield return (d.Id, 7);
    }

    // quality 3 is the fastest reaction: bigger fish, more gems, a chance of a deco or a chest.
    static IEnumerable<JsonNode?> FishingRewards(int quality)
    {
        // Indexed because the position sets how strongly quality raises a fish's weight.
        for (var i = 0; i < Fish.All.Length; i++)
        {
            var f = Fish.All[i];
            // Quality 0 keeps the listed weights. At quality 3 the last fish, GoldenKoi, goes from
            // 2 to 2 * (1 + 27 / 4) = 15.5, rounded to 16, while the first, at index 0, keeps its
            // weight.
            var weight = (int)Math.Round(f.Weight * (1 + quality * i / 4.0));
            // The slowest reaction triples the boot's weight, from 8 to 24.
            if (quality == 0 && f.Id == "OldBoot") weight *= 3;
            yield return Chance(weight, f.Id, 1, 1);
        }
        // Both chance and amount improve: weight 6 for 2 to 4 gems at quality 0, weight 12 for 5
        // to 10 at quality 3.
        yield return Chance(6 + 2 * quality, "Gems", 2 + quality, 4 + 2 * quality);
        yield return Chance(6, "Rolls", 2, 4 + quality);
        // Takes the first three decos of the rarity in catalogue order, so reordering Decos.All
        // changes the prizes. Quality 3 offers Wheelbarrow, Beehive and StoneWell; qualities 1 and
        // 2 offer FlowerPot, Haystack and MilkCan.
        if (quality > 0)
            foreach (var d in Decos.All.Where(d => d.Rarity == (quality == 3 ? DecoRarity.Rare : DecoRarity.Common)).Take(3))
                yield return Chance(quality, d.Id, 1, 1);
        // The chest has weight 1 at quality 2 and weight 2 at quality 3.
        if (quality >= 2) yield return Chance(quality - 1, "MysteryChest", 1, 1);
    }
}
