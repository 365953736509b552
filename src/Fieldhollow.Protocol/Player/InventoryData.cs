using System.Text.Json.Serialization;

namespace Fieldhollow.Protocol;

/// <summary>What the player owns. Coins are the soft currency, gems the hard currency; times are Unix seconds.</summary>
public sealed class InventoryData
{
    public long SoftCurrency;
    /// <summary>Coins from store purchases, kept apart so they can never be stolen.</summary>
    public long IAPSoftCurrency;
    public long HardCurrency;
    public int MaxDiceRolls;
    public long DiceRolls;
    public long LastDiceReg;
    public CropData[] Crops = [];
    /// <summary>Unopened chest tokens, one entry per token.</summary>
    public string[] GachaTokens = [];
    public DecoData[] Decos = [];
    public string[] PlayerPieces = [];
    public string ActivePlayerPiece = "";
    public int RollsUntilNextFishing;
    public int PurchasedDogs;
    public bool SendOutDogsAvailable;
    public bool ClaimBarnGemsAvailable;
    public bool FishingAvailable;
    public long LastAdRollStartTime;
    public int AdRollRewardsLeft;
    public long LastAdGachaClaimTime;
    public long LastSeenVisitNewsTime;
    public long ClaimableAdIdleProfits;
    public string[] NonRepeatablePurchases = [];
    public long LifetimeSoftCurrency;
    public long LifetimeHardCurrency;
    public long LifetimeDiceRolls;

    [JsonIgnore]
    public long TotalSoftCurrency => SoftCurrency + IAPSoftCurrency;

    public CropData? GetCropData(string type) => (Crops ?? []).FirstOrDefault(c => c?.Type == type);

    public DecoData? GetDecoData(string id) => (Decos ?? []).FirstOrDefault(d => d?.ID == id);

    public long GetTotalDecoAmount() => (Decos ?? []).Sum(d => (long)(d?.Amount ?? 0));

    /// <summary>Seconds until the free ad chest is ready; negative once it is.</summary>
    public long SecondsUntilAdGacha(int cooldownMinutes, long nowMilliseconds) =>
        LastAdGachaClaimTime + cooldownMinutes * 60L - nowMilliseconds / 1000;

    public bool CanGetAdRolls(int cooldownMinutes, long nowSeconds) =>
        nowSeconds - LastAdRollStartTime >= cooldownMinutes * 60L || AdRollRewardsLeft > 0;

    /// <summary>Whether the player holds a crop that is not one of the start crops.</summary>
    public bool HasCollectedFirstNonStartCrop(IEnumerable<string> startCrops)
    {
        var start = startCrops.Where(s => !string.IsNullOrEmpty(s)).ToHashSet(StringComparer.Ordinal);
        return (Crops ?? []).Any(c => c is not null && !start.Contains(c.Type ?? ""));
    }
}
