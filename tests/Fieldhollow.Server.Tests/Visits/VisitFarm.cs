/*
 * Builds the game content that the visit tests run on, and the documents they start from. The
 * first use of ContentDirectory or Economy takes the small farm's economy.json, adds the visit
 * rows and writes the result to a temporary folder, which later uses share. StartAsync hands that
 * folder to a test server, while Context, Player and Visiting serve the rule tests without a
 * server, so both kinds of test see the same numbers.
 */
using System.Text.Json.Nodes;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Visits;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Visits;

/// <summary>
/// The small farm economy with a visit's numbers added: landing coins without variance (so they are exact),
/// claim income 10 × plot level, a catching crop, a coin-stealing crop, four break-in rows over three rounds,
/// the scripted first-visit dice and a Carrot card for finishing it.
/// </summary>
public static class VisitFarm
{
    public const int LandIncome = 50;
    public const int ClaimIncomePerLevel = 10;
    public const int MinBreakInReward = 40;
    public const string CatchingCrop = "Thornbush";
    public const string StealingCrop = "Nettle";
    public const int StealAmount = 30;

    /// <summary>
    /// Lazy runs Build once even when tests ask for it in parallel, so they all read the same
    /// folder.
    /// </summary>
    private static readonly Lazy<string> Directory = new(Build);

    public static string ContentDirectory => Directory.Value;

    public static EconomyContent Economy => LazyEconomy.Value;

    /// <summary>
    /// Loading goes through ContentDirectory, so the first access to Economy also triggers the
    /// build.
    /// </summary>
    private static readonly Lazy<EconomyContent> LazyEconomy = new(() => EconomyContent.Load(ContentDirectory));

    public static Task<TestServer> StartAsync(string backend) => TestServer.StartAsync(backend, contentDirectory: ContentDirectory);

    private static string Build()
    {
        var economy = JsonNode.Parse(File.ReadAllText(Path.Combine(Farm.ContentDirectory, "economy.json")))!.AsObject();
        // Every board row gets the same numbers, so the expected coins do not depend on a farm's
        // level.
        foreach (var row in economy["Board"]!.AsArray())
        {
            row!["VisitIncome"] = LandIncome;
            row["VisitIncomeVariance"] = 0;
            row["ClaimCropIncome"] = ClaimIncomePerLevel;
            row["MinBreakInReward"] = MinBreakInReward;
        }
        var crops = economy["Crops"]!.AsArray();
        crops.Add(Crop(CatchingCrop, 10, claimable: false, "captureVisitorOnLand", 0));
        crops.Add(Crop(StealingCrop, 11, claimable: true, VisitEconomy.StealCoinsFromVisitorOnLand, StealAmount));
        // Each new crop also needs an item row under the same ID.
        var items = economy["Items"]!.AsArray();
        items.Add(new JsonObject { ["ID"] = CatchingCrop, ["Type"] = 2 });
        items.Add(new JsonObject { ["ID"] = StealingCrop, ["Type"] = 2 });
        var baseRows = economy["Base"]!.AsArray();
        // A Base row carries its setting as a number in Value or as text in String, and the field
        // not needed is 0 or empty.
        baseRows.Add(Base("CaughtVisitorFee", 0.25, ""));
        baseRows.Add(Base("BreakInMinigameRounds", 3, ""));
        baseRows.Add(Base("PaybackBonusShare", 0.2, ""));
        baseRows.Add(Base("TutorialVisitRewardCrop", 0, "Carrot"));
        baseRows.Add(Base("AdsEnabled", 0, "TRUE"));
        // The bounds are degrees of average miss per round. A total of 135 over three rounds
        // averages 45 and selects the third row, 20 %.
        economy["BreakInMinigame"] = new JsonArray(
            BreakIn(0, 0.5), BreakIn(15, 0.35), BreakIn(45, 0.2), BreakIn(90, 0.1));
        // RollNumer counts from 1. The dice add up to 16, exactly one lap of the first farm, so
        // changing one die moves every later landing.
        economy["TutorialVisitRolls"] = new JsonArray(
            [.. new[] { 2, 2, 3, 4, 4, 1 }.Select((die, i) => (JsonNode)new JsonObject { ["RollNumer"] = i + 1, ["DiceResult"] = die })]);

        // The full name is needed because this class has a field called Directory.
        var folder = System.IO.Directory.CreateTempSubdirectory("fieldhollow-visits-").FullName;
        File.WriteAllText(Path.Combine(folder, "economy.json"), economy.ToJsonString());
        File.Copy(Path.Combine(Farm.ContentDirectory, "localization.json"), Path.Combine(folder, "localization.json"));
        return folder;
    }

    /// <summary>
    /// The multipliers are all 1, so the crop itself does not alter an income; only its effect and
    /// whether it can be claimed set it apart.
    /// </summary>
    private static JsonObject Crop(string name, int id, bool claimable, string effect, int amount) => new()
    {
        ["Name"] = name, ["ID"] = id, ["Rarity"] = 0, ["EvolutionCosts"] = new JsonArray(), ["UpgradeCostMultiplier"] = 1,
        ["IncomeMultiplier"] = 1, ["HarvestMultiplier"] = 1, ["IsClaimable"] = claimable, ["GemValue"] = 1,
        ["CropEffect"] = new JsonObject { ["EffectName"] = effect, ["Value"] = 0, ["Amount"] = amount },
    };

    private static JsonObject Base(string key, double value, string text) => new() { ["Key"] = key, ["Value"] = value, ["String"] = text };

    /// <summary>
    /// Despite the key's name, a miss equal to the bound already selects the row.
    /// </summary>
    private static JsonObject BreakIn(int bound, double multiplier) =>
        new() { ["CombinedAnglesGreater"] = bound, ["StolenProfitMultiplier"] = multiplier, ["FeedbackLocaID"] = $"BreakIn_{bound}" };

    /// <summary>A visitor's document as the visit rules take it; they need no storage.</summary>
    public static Visitor Context(PlayerDocument document, string accountId = "visitor-1") =>
        new(accountId, document, Economy, Farm.Now);

    /// <summary>A created player that has made its first visit, in the visit economy.</summary>
    public static PlayerDocument Player()
    {
        var document = Rules.NewPlayerFactory.Create(Economy, Farm.Now);
        document.Data.Name = "Meadow";
        document.Data.Inventory.ActivePlayerPiece = "GreenBoot";
        // Without these two values the player would still count as being in the tutorial.
        document.Data.Tutorial.Step = 30;
        document.Data.Tutorial.VisitCompleted = true;
        return document;
    }

    /// <summary>Puts an open visit on a bot-like host board into the document, the visitor at <paramref name="position"/>.</summary>
    public static OpenVisit Visiting(PlayerDocument visitor, BoardState hostBoard, int position, string hostKind = HostKinds.Bot,
        long barnCoins = 1000)
    {
        // HopsLeft and the position must add up to the number of squares: on a ring of 16, a
        // visitor at 4 has 12 hops left.
        var visit = new OpenVisit
        {
            VisitId = "visit-1",
            HostId = "bot-1-1",
            HostKind = hostKind,
            HostBoard = hostBoard,
            State = new PlayerVisitState
            {
                PlayerPosition = position,
                HopsLeft = hostBoard.Squares.Length - position,
                PlayerBoardLevel = hostBoard.BoardLevel,
                SoftCurrencyStoredInBarn = barnCoins,
            },
        };
        // The document and the caller share this one object, so a test can change the visit after
        // the call and the rules will see it.
        visitor.Server.Visits.Open = visit;
        return visit;
    }
}
