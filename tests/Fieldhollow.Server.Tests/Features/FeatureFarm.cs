/*
 * Builds the economy that the feature tests run on, and the players and landings they start from.
 * Write reads the small farm's economy.json, adds rows and tables to the parsed JSON, and saves
 * the result in a new temporary folder. ContentDirectory and Economy are made once from that, so a
 * running server and a test that calls the rules directly work with the same numbers. NewPlayer
 * and LandOn then arrange a player document in memory, and LandOn goes through the server's own
 * landing code.
 */
using System.Text.Json.Nodes;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Turn;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

/// <summary>
/// The small farm economy with the square features added: a few mystery cards (one per kind, some out of reach),
/// three fishing bands with one catch each, two fish, dog counts and prices. Written to a scratch content folder
/// so the real server can load it.
/// </summary>
public static class FeatureFarm
{
    public const int FirstRevealPrice = 5, SecondRevealPrice = 15, FishAgainPrice = 10, DogBasePrice = 10, ReleasePrice = 5;
    public const int RollsBetweenFishing = 8;

    /// <summary>
    /// Must stay above Economy: static fields are initialized in the order they are written, and
    /// Economy loads from this folder.
    /// </summary>
    public static readonly string ContentDirectory = Write();

    public static readonly EconomyContent Economy = EconomyContent.Load(ContentDirectory);

    public static PlayerDocument NewPlayer(int boardLevel = 1)
    {
        var document = Farm.NewPlayer();
        if (boardLevel != 1)
        {
            // The new farm is built on the small economy's first board, so a higher level needs
            // its board generated from this economy.
            document.Data.Board = Rules.BoardGenerator.Generate(Economy, boardLevel);
            document.Data.Tutorial.Step = 40;
        }
        return document;
    }

    /// <summary>Puts the piece on a square as if a move had just ended there.</summary>
    public static void LandOn(this PlayerDocument document, int order, long now = 0)
    {
        // Reads the board now in the document, so a test that replaces the board has to do that
        // before landing.
        var board = document.Data.Board;
        board.PlayerPosition = order;
        // Recording fills both the server's landing record and the player's data, which is what
        // later requests are checked against. The order must exist on the board, as the square is
        // passed on without a null check.
        LandingEffects.Record(document.Server.Landing, document.Data, Economy.Tables, board.GetSquareByOrder(order)!, now);
    }

    /// <summary>
    /// Each call makes a folder of its own, so a test can pass an edit for a variant without
    /// touching the shared content.
    /// </summary>
    public static string Write(Action<JsonObject>? edit = null)
    {
        var source = Farm.ContentDirectory;
        var economy = JsonNode.Parse(File.ReadAllText(Path.Combine(source, "economy.json")))!.AsObject();

        var baseRows = economy["Base"]!.AsArray();
        // Adds a row without looking for the key, so it suits keys that the small economy does not
        // already have.
        void Base(string key, double value, string text = "") => baseRows.Add(new JsonObject { ["Key"] = key, ["Value"] = value, ["String"] = text });
        Base("FirstAdditionalMysteryRevealGemPrice", FirstRevealPrice);
        Base("SecondAdditionalMysteryRevealGemPrice", SecondRevealPrice);
        Base("FishAgainWithGemsPrice", FishAgainPrice);
        Base("DogBaseGemPrice", DogBasePrice);
        Base("ReleaseDogsWithGemsPrice", ReleasePrice);
        Base("RollsBetweenFishing", RollsBetweenFishing);
        Base("FishingDecoMinBoardLevel", 2);
        Base("FishingTutorialDeco", 0, "Fence");

        // Level 1 gets no dogs at all and each other level one free and two for sale. The
        // multipliers are fractions, so a fish of base value 40 is worth 60 coins on the first
        // farm.
        foreach (var row in economy["Board"]!.AsArray())
        {
            var level = (int)row!["BoardLevel"]!;
            row["CoinRewardMultiplier"] = level == 1 ? 1.5 : 2.5;
            row["FreeDogCount"] = level == 1 ? 0 : 1;
            row["PaidDogCount"] = level == 1 ? 0 : 2;
            row["SendOutDogsOnLevelUp"] = level >= 2;
        }

        var items = economy["Items"]!.AsArray();
        items.Add(new JsonObject { ["ID"] = "Minnow", ["Type"] = (int)ItemType.Fish });
        items.Add(new JsonObject { ["ID"] = "Koi", ["Type"] = (int)ItemType.Fish });
        economy["Fish"] = new JsonArray(
            new JsonObject { ["ID"] = "Minnow", ["Weight"] = 10, ["CoinBaseValue"] = 40 },
            new JsonObject { ["ID"] = "Koi", ["Weight"] = 1, ["CoinBaseValue"] = 101 });
        // Each band starts at its own time and runs up to the next: a tap at 0.3 seconds falls in
        // the one from 0.15, and a tap at 0.7 in the one from 0.5.
        economy["FishingMinigame"] = new JsonArray(
            Band(0, "Fishing_Feedback_Impossible", ("Gems", 500, 500)),
            Band(0.15, "Fishing_Feedback_Lightning", ("Koi", 1, 1)),
            Band(0.5, "Fishing_Feedback_Slow", ("Minnow", 2, 2), ("FlowerPot", 1, 1)));

        // Far asks for board level 9 and Odd for FullMoon, and each weighs 100, more than any
        // other card, so a draw that ignored requirements would soon turn them up. Weightless has
        // no requirement but a weight of 0.
        economy["MysteryEffects"] = new JsonArray(
            Card("Coins", "Item", "Coins", 100, 100, 30),
            Card("Gems", "Item", "Gems", 3, 3, 20),
            Card("Rolls", "Item", "Rolls", 2, 2, 20),
            Card("Chest", "Item", "StarterChest", 1, 1, 5),
            Card("Hop", "Move", "", 3, 3, 10, "MinBoardLevel:2"),
            Card("SuperHop", "Move", "", 6, 6, 10, "MinBoardLevel:2"),
            Card("Water", "UpgradePlots", "", 2, 2, 10, "HasUpgradablePlot"),
            Card("Seeds", "PlantPlots", "", 2, 2, 10, "MinBoardLevel:2", "HasEmptyPlot"),
            Card("Far", "Item", "Gems", 50, 50, 100, "MinBoardLevel:9"),
            Card("Odd", "Item", "Gems", 50, 50, 100, "FullMoon"),
            Card("Weightless", "Item", "Gems", 50, 50, 0));

        // Runs after all additions and before saving, so an edit sees the complete economy and can
        // change any part of it.
        edit?.Invoke(economy);
        var folder = Directory.CreateTempSubdirectory("fieldhollow-features-").FullName;
        File.WriteAllText(Path.Combine(folder, "economy.json"), economy.ToJsonString());
        // Copied unchanged, so that the new folder holds the localization next to the economy.
        File.Copy(Path.Combine(source, "localization.json"), Path.Combine(folder, "localization.json"));
        return folder;
    }

    private static JsonObject Band(double from, string feedback, params (string Id, int Min, int Max)[] rewards) => new()
    {
        ["CompletionTimeGreater"] = from,
        ["Rewards"] = new JsonArray([.. rewards.Select(r => (JsonNode)new JsonObject
        {
            // Equal weights of 1 give the rewards of a band the same chance.
            ["WeightedChance"] = 1, ["ID"] = r.Id, ["MinAmount"] = r.Min, ["MaxAmount"] = r.Max,
        })]),
        ["FeedbackLocaID"] = feedback,
    };

    /// <summary>
    /// The kind goes into RewardValue and the item ID into RewardID, which is empty for cards that
    /// move the piece or work on plots. RewardAmount repeats the minimum.
    /// </summary>
    private static JsonObject Card(string id, string kind, string rewardId, int min, int max, int weight, params string[] requirements) => new()
    {
        ["ID"] = id,
        ["Reward"] = new JsonObject
        {
            ["RewardID"] = rewardId, ["RewardAmount"] = min, ["MinValue"] = min, ["MaxValue"] = max, ["RewardValue"] = kind,
        },
        ["IsRare"] = false,
        ["Weight"] = weight,
        ["Requirements"] = new JsonArray([.. requirements.Select(r => (JsonNode)r)]),
    };
}
