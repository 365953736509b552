/*
 * Holds the string keys that name tuning constants in the Economy.Base rows, so that callers refer
 * to a constant instead of repeating its text. CanUpgradeBarn, for instance, passes MaxBarnLevel
 * to GetBaseEconomyValue and compares the result with the board's barn level. Each key is declared
 * as a constant and listed again in All, and nothing ties the two together: a new key must be
 * added in both places, or a check that walks All will not notice that its row is missing.
 */
namespace Fieldhollow.Protocol;

/// <summary>Names of the base-economy constants, spelled exactly as the tables carry them.</summary>
public static class BaseKeys
{
    /// <summary>
    /// In minutes, the unit InventoryData.SecondsUntilAdGacha takes for its cooldown; it multiplies
    /// by 60 itself, so 5 counts as 300 seconds.
    /// </summary>
    public const string AdGachaCooldownMinutes = "AdGachaCooldownMinutes";
    /// <summary>
    /// In minutes, as InventoryData.CanGetAdRolls takes its cooldown; converting to seconds
    /// beforehand would make the wait 60 times too long.
    /// </summary>
    public const string AdRollCooldownMinutes = "AdRollCooldownMinutes";
    public const string AdRollRewardAmount = "AdRollRewardAmount";
    /// <summary>Text; "TRUE" switches rewarded ads on.</summary>
    public const string AdsEnabled = "AdsEnabled";
    public const string AndroidStoreUrl = "AndroidStoreUrl";
    public const string AutomaticallyUnlockedDecos = "AutomaticallyUnlockedDecos";
    public const string BreakInMinigameRounds = "BreakInMinigameRounds";
    public const string BuyRollsPopupShopItemID = "BuyRollsPopupShopItemID";
    public const string CaughtVisitorFee = "CaughtVisitorFee";
    /// <summary>Spelled this way in the tables.</summary>
    public const string ConnectToFacbookRemainders = "ConnectToFacbookRemainders";
    public const string DirectItemShopMinLevel = "DirectItemShopMinLevel";
    public const string DirectItemShopRefreshDailyLimit = "DirectItemShopRefreshDailyLimit";
    public const string DirectItemShopRefreshGemCost = "DirectItemShopRefreshGemCost";
    public const string DirectItemShopRefreshMinutes = "DirectItemShopRefreshMinutes";
    public const string DogBaseGemPrice = "DogBaseGemPrice";
    public const string FirstAdditionalMysteryRevealGemPrice = "FirstAdditionalMysteryRevealGemPrice";
    public const string SecondAdditionalMysteryRevealGemPrice = "SecondAdditionalMysteryRevealGemPrice";
    public const string FishAgainWithGemsPrice = "FishAgainWithGemsPrice";
    public const string LastSignificantVersion = "LastSignificantVersion";
    /// <summary>
    /// CanUpgradeBarn tests the barn level with a strict less-than, so this is the last reachable
    /// level: with 5, a barn at 4 may upgrade and one at 5 may not.
    /// </summary>
    public const string MaxBarnLevel = "MaxBarnLevel";
    public const string MysteryDiceSide = "MysteryDiceSide";
    public const string ReleaseDogsWithGemsPrice = "ReleaseDogsWithGemsPrice";
    public const string RollRegAmount = "RollRegAmount";
    public const string RollRegSeconds = "RollRegSeconds";
    /// <summary>Text: crop ids separated by ";".</summary>
    public const string StartCrops = "StartCrops";
    public const string StartPlayerPieces = "StartPlayerPieces";

    /// <summary>Every key above, for checks that the tables define them all.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        AdGachaCooldownMinutes, AdRollCooldownMinutes, AdRollRewardAmount, AdsEnabled, AndroidStoreUrl,
        AutomaticallyUnlockedDecos, BreakInMinigameRounds, BuyRollsPopupShopItemID, CaughtVisitorFee,
        ConnectToFacbookRemainders, DirectItemShopMinLevel, DirectItemShopRefreshDailyLimit,
        DirectItemShopRefreshGemCost, DirectItemShopRefreshMinutes, DogBaseGemPrice,
        FirstAdditionalMysteryRevealGemPrice, SecondAdditionalMysteryRevealGemPrice, FishAgainWithGemsPrice,
        LastSignificantVersion, MaxBarnLevel, MysteryDiceSide, ReleaseDogsWithGemsPrice, RollRegAmount,
        RollRegSeconds, StartCrops, StartPlayerPieces,
    ];
}
