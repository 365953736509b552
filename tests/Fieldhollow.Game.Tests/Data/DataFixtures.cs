/*
 * Supplies the boards, economies, players, settings and log capture that the data tests share.
 * Install puts an economy service and an optional player into the static container that the game
 * code reads, and the object it returns takes them out again, so callers hold it in a using.
 * LogCapture has the same lifetime rule and hears lines only until it is disposed. Economy builds
 * new tables on every call, so a test may change its own copy before handing it to a service.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Data;

/// <summary>Stored settings kept in memory (strings only), with the texts visible to the test.</summary>
internal sealed class MemorySettings : IStoredSettings
{
    public readonly Dictionary<string, string> Values = new();

    public UnseenCollectionStore UnseenStore() => new(this);

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => Values[key] = value;
    /// <summary>
    /// The key is ignored, so numbers read back as the caller's default even when Values has an
    /// entry under that name.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => defaultValue;
    /// <summary>
    /// Writing a number throws, so code that starts to store one fails its test at once, where a
    /// silent no-op would let later reads return the default.
    /// </summary>
    public void SetInt(string key, int value) => throw new NotSupportedException();
    public void SetFloat(string key, float value) => throw new NotSupportedException();
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();
}

/// <summary>Collects log lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly IDisposable subscription;
    private readonly List<LogLine> lines = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the list exists before the first line
    /// can arrive. The callback and Has lock the same list, so a line logged on another thread
    /// cannot change it during a search.
    /// </summary>
    public LogCapture() => subscription = Log.SubscribeLocal(line => { lock (lines) lines.Add(line); });

    public bool Has(LogLevel level, string message)
    {
        // Level and whole text must both match exactly. A message that merely contains the wanted
        // words does not count.
        lock (lines) return lines.Any(l => l.Level == level && l.Text == message);
    }

    public void Dispose() => subscription.Dispose();
}

/// <summary>Small boards (see <see cref="BoardRings"/>) and economies.</summary>
internal static class DataFixtures
{
    public const int BoardLevel = BoardRings.BoardLevel;

    public static int Id(int order) => BoardRings.Id(order);

    public static BoardState Ring(params int[] types) => BoardRings.Ring(types);

    /// <summary>
    /// Several rows are awkward on purpose. "Positive" appears twice to show which row wins, its
    /// 2.9 and the -2.9 show how fractions are cut, and the start crops contain a space and empty
    /// parts. Plot rows run from level 1 to maxCropLevel with the same price, so a plot's level
    /// does not alter its price as long as its row exists.
    /// </summary>
    public static Economy Economy(int upgradePrice = 1000, float priceMultiplier = 1f, int maxCropLevel = 5) => new()
    {
        ETag = "eco-1",
        Base =
        [
            new BaseEconomyRow { Key = BaseKeys.MaxBarnLevel, Value = 3 },
            new BaseEconomyRow { Key = "Positive", Value = 2.9f, String = "text" },
            new BaseEconomyRow { Key = "Negative", Value = -2.9f },
            new BaseEconomyRow { Key = "Positive", Value = 7f, String = "later row" },
            new BaseEconomyRow { Key = BaseKeys.StartCrops, String = "Wheat; Corn;;" },
            new BaseEconomyRow { Key = BaseKeys.AutomaticallyUnlockedDecos, String = "StarterFence;StarterBench" },
        ],
        Board =
        [
            new BoardEconomyRow
            {
                // This is the only board row, so any other board level is a missing row to the
                // code under test.
                BoardLevel = BoardLevel, MaxCropLevel = maxCropLevel, PlotUpgradePriceMultiplier = priceMultiplier,
                HarvestGemPricePerPlot = 3, FreeDogCount = 2, PaidDogCount = 1, CropVisualLevels = [0, 5, 10],
            },
        ],
        Plots = Enumerable.Range(1, maxCropLevel).Select(l => new PlotsEconomyRow { PlotLevel = l, UpgradePrice = upgradePrice }).ToArray(),
        Items = [new ItemsEconomyRow { ID = "Wheat", Type = ItemType.Crop }, new ItemsEconomyRow { ID = "Gems", Type = ItemType.Currency }],
        Crops =
        [
            Crop("Wheat", 1.0, claimable: true),
            Crop("Corn", 1.0, claimable: true, rarity: CropRarity.Common),
            Crop("Pumpkin", 2.0, claimable: true, rarity: CropRarity.Rare),
            Crop("Clover", 1.0, claimable: true, effect: CropEffect.ReduceUpgradePriceForAdjacentCrops, value: 0.1f),
            Crop("Thistle", 1.0, claimable: false, effect: CropEffect.CaptureVisitorOnLand),
        ],
    };

    /// <summary>
    /// An inventory or board that is not given becomes an empty one. The settings object stays in
    /// the test's hands, so the test can look at what was stored through it.
    /// </summary>
    public static PlayerDataService Player(MemorySettings settings, InventoryData? inventory = null, BoardState? board = null, string accountId = "acc123456") =>
        new(new PlayerData { Inventory = inventory ?? new InventoryData(), Board = board ?? new BoardState() },
            0, accountId, "device", "fb", "", "", settings.UnseenStore());

    /// <summary>Installs an economy and a player in the container; disposing clears both again.</summary>
    public static IDisposable Install(Economy economy, PlayerDataService? player = null)
    {
        // LIVE leaves store product ids as they are in the tables. Without a player argument the
        // container's player is set to null, even if one was there before.
        DIContainer.Economy = new EconomyService(economy, Fieldhollow.Game.Core.Launch.Environment.LIVE);
        DIContainer.PlayerDataService = player;
        return new Uninstall();
    }

    private sealed class Uninstall : IDisposable
    {
        public void Dispose()
        {
            // Both entries go back to null and not to what they held earlier, so a nested Install
            // would not bring the outer one back.
            DIContainer.Economy = null;
            DIContainer.PlayerDataService = null;
        }
    }

    /// <summary>
    /// A crop made without further arguments is Abundant and has an empty effect name, so the price
    /// and visitor rules find nothing special about it.
    /// </summary>
    private static CropsEconomyRow Crop(string name, double factor, bool claimable, CropRarity rarity = CropRarity.Abundant, string effect = "", float value = 0f) => new()
    {
        Name = name,
        UpgradeCostMultiplier = factor,
        IsClaimable = claimable,
        Rarity = rarity,
        CropEffect = new CropEffect { EffectName = effect, Value = value },
    };
}
