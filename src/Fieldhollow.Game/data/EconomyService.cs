using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Data;

/// <summary>
/// The session's economy tables and their lookups. The tables are read-only after construction; every
/// lookup answers none or a neutral value for a missing entry and never throws.
/// </summary>
public sealed partial class EconomyService : IEconomyETag
{
    public Economy EconomyData { get; }
    public string ETag { get; }

    /// <summary>True for the placeholder that only carries the cached ETag while the tables download.</summary>
    public bool IsProvisional { get; }

    /// <summary>
    /// Only carries the cached ETag so the economy request can send it. Its tables are empty, so a
    /// lookup made by mistake answers "not found" instead of crashing.
    /// </summary>
    public EconomyService(string ETag)
    {
        this.ETag = ETag ?? "";
        EconomyData = new Economy { ETag = this.ETag };
        IsProvisional = true;
    }

    public EconomyService(Economy economyData, Environment environment)
    {
        ArgumentNullException.ThrowIfNull(economyData);
        EconomyData = economyData;
        ETag = economyData.ETag ?? "";
        if (environment == Environment.STAGING)
            economyData.ApplyStagingProductIds();
        foreach (var offer in economyData.TimedOffers ?? [])
        {
            if (offer is null)
                continue;
            foreach (var error in offer.ParseValues())
                Log.Error(error);
        }
    }

    public int GetBaseEconomyValue(string key) => EconomyData.GetBaseEconomyValue(key, Log.Error);

    public float GetBaseEconomyFloatValue(string key) => EconomyData.GetBaseEconomyFloatValue(key, Log.Error);

    public string GetBaseEconomyStringValue(string key) => EconomyData.GetBaseEconomyStringValue(key, Log.Error);

    public BoardEconomyRow? GetBoardEconomy(int boardLevel) => EconomyData.GetBoardEconomy(boardLevel);

    public PlotsEconomyRow? GetPlotEconomy(int plotLevel) => EconomyData.GetPlotEconomy(plotLevel);

    public BarnEconomyRow? GetBarn(int level) => EconomyData.GetBarn(level);

    public CropsEconomyRow? GetCropEconomy(string? cropName) => EconomyData.GetCropEconomy(cropName);

    public FishEconomyRow? GetFishEconomy(string? fishID) => EconomyData.GetFishEconomy(fishID);

    public ShopEconomyRow? GetShopItem(string? shopItemId) => EconomyData.GetShopItem(shopItemId);

    public ShopEconomyRow? GetShopItemByProductId(string? productId) => EconomyData.GetShopItemByProductId(productId);

    public LocalNotificationEconomyRow? GetLocalNotification(string? id) => EconomyData.GetLocalNotification(id);

    public PlayerPieceEconomyRow? GetPlayerPiece(string? id) => EconomyData.GetPlayerPiece(id);

    public DecoEconomyRow? GetDeco(string? id) => EconomyData.GetDeco(id);

    public GoalsEconomyRow? GetGoal(string? id) => EconomyData.GetGoal(id);

    public DirectItemShopEconomyRow? GetDirectItemShopEntry(string? id) => EconomyData.GetDirectItemShopEntry(id);

    public MysteryEffectEconomyRow? GetMysteryEffect(string? id) => EconomyData.GetMysteryEffect(id);

    public ItemType GetItemType(string? itemID) => EconomyData.GetItemType(itemID, Log.Warning);

    public List<string> GetStartCrops() => EconomyData.GetStartCrops(Log.Error);

    /// <summary>An item amount with its type looked up in the items table.</summary>
    public TypedItemAmount ToTyped(ItemAmount item) => EconomyData.ToTyped(item, Log.Warning);

    public TypedRewardItemAmount ToTypedReward(ItemAmount item, int gemReplacement = 0) =>
        EconomyData.ToTypedReward(item, gemReplacement, Log.Warning);
}
