/*
 * Finds rows in the economy's table arrays by scanning them from the start on each call, with no
 * index or cache, so a changed table is seen at the next lookup. The row lookups are thin wrappers
 * that hand a table, a key and a static predicate to the keyed First, which other rule classes
 * also use for board data. The base-value getters and GetItemType build on those lookups and turn
 * a missing row into a default, reporting it only if the caller passed a log. ToTyped and
 * ToTypedReward go one step further and combine an item amount with its looked-up type.
 */
namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// Lookups into the economy tables. Row lookups answer the first row in table order whose key matches, or null.
/// Where a missing entry is worth a log line, the message goes to <c>log</c>; nothing here throws.
/// </summary>
public static class EconomyLookups
{
    /// <summary>
    /// Keys compare by exact string equality, so a difference in case or a stray blank makes the
    /// constant missing.
    /// </summary>
    public static BaseEconomyRow? GetBaseRow(this Economy economy, string key) =>
        First(economy.Base, key, static (r, key) => r.Key == key);

    /// <summary>The constant's Value truncated toward zero (2.9 → 2, −2.9 → −2); 0 when the key is missing.</summary>
    public static int GetBaseEconomyValue(this Economy economy, string key, Action<string>? log = null)
    {
        var row = economy.GetBaseRow(key);
        if (row is null)
        {
            LogMissingBase(key, log);
            return 0;
        }
        // The conversion saturates instead of wrapping: a Value of 3,000,000,000 gives
        // int.MaxValue, and NaN gives 0.
        return Numbers.TruncateToInt32(row.Value);
    }

    /// <summary>
    /// A result of 0 can mean a missing key or a stored 0; only the log message tells them apart.
    /// </summary>
    public static float GetBaseEconomyFloatValue(this Economy economy, string key, Action<string>? log = null)
    {
        var row = economy.GetBaseRow(key);
        if (row is null)
        {
            LogMissingBase(key, log);
            return 0f;
        }
        return row.Value;
    }

    /// <summary>
    /// Never returns null, which GetStartCrops relies on when it splits the result. A row that
    /// exists but has a null String is not logged, unlike a missing row.
    /// </summary>
    public static string GetBaseEconomyStringValue(this Economy economy, string key, Action<string>? log = null)
    {
        var row = economy.GetBaseRow(key);
        if (row is null)
        {
            LogMissingBase(key, log);
            return "";
        }
        return row.String ?? "";
    }

    /// <summary>
    /// The level must match exactly; there is no fall back to the nearest row, so callers have to
    /// handle null for a level outside the table.
    /// </summary>
    public static BoardEconomyRow? GetBoardEconomy(this Economy economy, int boardLevel) =>
        First(economy.Board, boardLevel, static (r, key) => r.BoardLevel == key);

    public static PlotsEconomyRow? GetPlotEconomy(this Economy economy, int plotLevel) =>
        First(economy.Plots, plotLevel, static (r, key) => r.PlotLevel == key);

    public static BarnEconomyRow? GetBarn(this Economy economy, int level) =>
        First(economy.Barn, level, static (r, key) => r.Level == key);

    public static CropsEconomyRow? GetCropEconomy(this Economy economy, string? cropName) =>
        First(economy.Crops, cropName, static (r, key) => r.Name == key);

    public static FishEconomyRow? GetFishEconomy(this Economy economy, string? fishID) =>
        First(economy.Fish, fishID, static (r, key) => r.ID == key);

    public static ShopEconomyRow? GetShopItem(this Economy economy, string? shopItemId) =>
        First(economy.Shop, shopItemId, static (r, key) => r.ID == key);

    /// <summary>The shop row whose store product id (CurrentPrice) is the given one.</summary>
    public static ShopEconomyRow? GetShopItemByProductId(this Economy economy, string? productId) =>
        First(economy.Shop, productId, static (r, key) => r.CurrentPrice == key);

    public static LocalNotificationEconomyRow? GetLocalNotification(this Economy economy, string? id) =>
        First(economy.LocalNotifications, id, static (r, key) => r.ID == key);

    public static PlayerPieceEconomyRow? GetPlayerPiece(this Economy economy, string? id) =>
        First(economy.PlayerPieces, id, static (r, key) => r.ID == key);

    public static DecoEconomyRow? GetDeco(this Economy economy, string? id) =>
        First(economy.Decos, id, static (r, key) => r.ID == key);

    public static GoalsEconomyRow? GetGoal(this Economy economy, string? id) =>
        First(economy.Goals, id, static (r, key) => r.ID == key);

    public static DirectItemShopEconomyRow? GetDirectItemShopEntry(this Economy economy, string? id) =>
        First(economy.DirectItemShop, id, static (r, key) => r.ID == key);

    public static MysteryEffectEconomyRow? GetMysteryEffect(this Economy economy, string? id) =>
        First(economy.MysteryEffects, id, static (r, key) => r.ID == key);

    /// <summary>
    /// ItemType.None is also what a row of that type would return, so only the log shows that the
    /// id was unknown.
    /// </summary>
    public static ItemType GetItemType(this Economy economy, string? itemID, Action<string>? log = null)
    {
        var row = First(economy.Items, itemID, static (r, key) => r.ID == key);
        if (row is null)
        {
            log?.Invoke(string.Format("Unable to find item type for item id: {0}", itemID));
            return ItemType.None;
        }
        return row.Type;
    }

    /// <summary>The start crop ids: "StartCrops" split at ";", empty parts dropped, the rest trimmed, in order.</summary>
    public static List<string> GetStartCrops(this Economy economy, Action<string>? log = null) =>
        economy.GetBaseEconomyStringValue(BaseKeys.StartCrops, log)
            .Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .ToList();

    /// <summary>
    /// An unknown id still yields an item, with its amount kept and type None. The lookup and its
    /// log message use the id as given, before null is replaced.
    /// </summary>
    public static TypedItemAmount ToTyped(this Economy economy, ItemAmount item, Action<string>? log = null) =>
        new() { ID = item.ID ?? "", Amount = item.Amount, Type = economy.GetItemType(item.ID, log) };

    /// <summary>
    /// The gem replacement is copied through unchecked; it plays no part in finding the type.
    /// </summary>
    public static TypedRewardItemAmount ToTypedReward(this Economy economy, ItemAmount item, int gemReplacement = 0, Action<string>? log = null) =>
        new() { ID = item.ID ?? "", Amount = item.Amount, Type = economy.GetItemType(item.ID, log), GemReplacement = gemReplacement };

    // The key travels beside a static predicate, so a lookup allocates no closure (the board asks these every frame).
    internal static T? First<T, TKey>(T[]? rows, TKey key, Func<T, TKey, bool> match) where T : class
    {
        if (rows is null) return null;
        foreach (var row in rows)
        {
            // Null rows are skipped here, so predicates may read the row's members without a
            // check. Stopping at the first match means a later row with a duplicate key is never
            // reached.
            if (row is not null && match(row, key))
                return row;
        }
        return null;
    }

    /// <summary>
    /// For conditions that do not reduce to one key. A predicate that captures variables allocates
    /// on each call, so lookups made every frame belong in the keyed overload.
    /// </summary>
    internal static T? First<T>(T[]? rows, Func<T, bool> match) where T : class
    {
        foreach (var row in rows ?? [])
        {
            if (row is not null && match(row))
                return row;
        }
        return null;
    }

    private static void LogMissingBase(string key, Action<string>? log) =>
        log?.Invoke("Didn't find base economy with key: " + key);
}
