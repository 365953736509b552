/*
 * Pins the JSON shape of the protocol records, so that renaming, reordering, adding or hiding a
 * field fails a test. Two theories run over the types WireRecordTypes finds by reflection: one
 * compares the keys a fresh record writes with its public fields, the other demands JsonIgnore on
 * public properties. A third compares chosen records with key lists spelled out by hand, which
 * catches a rename or reorder that the reflective comparison would simply follow. Records are
 * created with Activator and written with WireJson.Options.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Fieldhollow.Protocol;

namespace Fieldhollow.Protocol.Tests;

public class RecordShapeTests
{
    // The members whose absence means something on the wire.
    private static readonly HashSet<string> NullableOnPurpose =
    [
        "RevealMysteryEffectResponse.MovePlayerData",
        "BuyShopItemRequest.DirectItemShopEntry",
    ];

    /// <summary>
    /// A new record is covered without being listed here. The public parameterless constructor is
    /// required because the tests call Activator.CreateInstance(type). The namespace must match
    /// exactly, so types in Fieldhollow.Protocol.Rules stay out, and static classes drop out
    /// because reflection reports them as abstract.
    /// </summary>
    public static TheoryData<Type> WireRecordTypes()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(WireJson).Assembly.GetExportedTypes()
                     .Where(t => t.Namespace == "Fieldhollow.Protocol" && t.IsClass && !t.IsAbstract
                                 && t.GetConstructor(Type.EmptyTypes) is not null && t != typeof(ApiEndpoint)))
            data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(WireRecordTypes))]
    public void A_fresh_record_writes_exactly_its_public_fields_in_order_and_no_nulls(Type type)
    {
        var json = JsonSerializer.SerializeToElement(Activator.CreateInstance(type), type, WireJson.Options);

        // The names come from the fields themselves, so this theory checks that nothing is
        // missing, extra or out of order, not that a name is the right one. Array equality makes
        // the order count.
        var expected = FieldsInWireOrder(type).Select(f => f.Name).ToArray();
        var written = json.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(expected, written);
        foreach (var property in json.EnumerateObject())
        {
            // The null check looks at the top level of the record and leaves nested values alone.
            // A field that may start as null has to be listed in NullableOnPurpose as
            // "TypeName.FieldName".
            if (!NullableOnPurpose.Contains(type.Name + "." + property.Name))
                Assert.True(property.Value.ValueKind != JsonValueKind.Null, $"{type.Name}.{property.Name} is written as null");
        }
    }

    [Theory]
    [MemberData(nameof(WireRecordTypes))]
    public void Public_properties_never_reach_the_wire(Type type)
    {
        // Inherited properties are included, since DeclaredOnly is not set. The mere presence of
        // the attribute is enough here; its Condition is not looked at.
        var leaking = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetCustomAttribute<JsonIgnoreAttribute>() is null)
            .Select(p => p.Name);
        Assert.Empty(leaking);
    }

    [Theory]
    [InlineData(typeof(BoardState), "PlayerPosition,BoardLevel,Squares,Plots,VisitorFees,BoardDecos,BoardAssets,ClaimedPlots,DogSquareIDs,BarnLevel")]
    [InlineData(typeof(InventoryData), "SoftCurrency,IAPSoftCurrency,HardCurrency,MaxDiceRolls,DiceRolls,LastDiceReg,Crops,GachaTokens,Decos,PlayerPieces,ActivePlayerPiece,RollsUntilNextFishing,PurchasedDogs,SendOutDogsAvailable,ClaimBarnGemsAvailable,FishingAvailable,LastAdRollStartTime,AdRollRewardsLeft,LastAdGachaClaimTime,LastSeenVisitNewsTime,ClaimableAdIdleProfits,NonRepeatablePurchases,LifetimeSoftCurrency,LifetimeHardCurrency,LifetimeDiceRolls")]
    [InlineData(typeof(TypedRewardItemAmount), "ID,Amount,Type,GemReplacement")]
    [InlineData(typeof(PlayerData), "Name,Inventory,Board,Tutorial,Statistics,NotificationData,ShopData")]
    [InlineData(typeof(AccountData), "ID,DID,FBID,APLID,APLTKN,DATA")]
    [InlineData(typeof(RollDiceResponse), "DiceResult1,DiceResult2,BonusRolls,HopIncomes,HopsToDo,MysteryEvent,UnclaimedPlots,CompletedFTUEStep,LandReward,Inventory,Board,TutorialState,Statistics")]
    [InlineData(typeof(EndVisitReponse), "Statistics,Inventory,Board,PlayerStatistics,TutorialState,VisitedPlayerID,PlayerType,WasPayback,FinishRewards")]
    [InlineData(typeof(PlayerVisitState), "PlayerPosition,VisitorStartSoftCurrency,ReceivedCoins,VisitedPlayerName,VisitPlayerFacebookID,VisitedPlayerPieceID,PlayerBoardLevel,HopsLeft,ClaimedPlotIDs,BribedDogs,SoftCurrencyStoredInBarn,SoftCurrencyStolen,StealMultiplierUsed,MoneyLost,TilesLandedOn,AdDogBribeUsed")]
    [InlineData(typeof(TutorialVisitEconomyRow), "RollNumer,DiceResult")]
    [InlineData(typeof(VisitNews), "ID,TIME,DATA")]
    [InlineData(typeof(Economy), "ETag,Base,Board,Plots,Items,Fish,FishingMinigame,BreakInMinigame,Barn,ItemSets,Crops,Decos,TutorialRolls,TutorialVisitRolls,Shop,DirectItemShop,LocalNotifications,PlayerPieces,Goals,TimedOffers,MysteryEffects")]
    [InlineData(typeof(BoardEconomyRow), "BoardLevel,MaxCropLevel,CropVisualLevels,VisitIncome,VisitIncomeVariance,ClaimCropIncome,PlotUpgradePriceMultiplier,FreeDogCount,PaidDogCount,BribeBaseCost,GemGain,MinBreakInReward,CoinRewardMultiplier,LevelUpRewards,SendOutDogsOnLevelUp,BoardAssetCount,HarvestGemPricePerPlot,DecoGridWidth,DecoGridHeight")]
    [InlineData(typeof(TimedOfferEconomyRow), "ShopItemID,StartTime,EndTime,StartNotificationID,StartNotificationTime,EndNotificationID,EndNotificationTime")]
    public void Key_names_and_order_are_the_protocol(Type type, string keys)
    {
        // Joining the keys makes one string comparison cover spelling, order and count. A
        // deliberate change to one of these records needs its key list changed as well.
        var json = JsonSerializer.SerializeToElement(Activator.CreateInstance(type), type, WireJson.Options);
        Assert.Equal(keys, string.Join(",", json.EnumerateObject().Select(p => p.Name)));
    }

    /// <summary>
    /// Lists the fields from the base class down to the type itself. For C : B : A the chain
    /// becomes A, B, C, and DeclaredOnly makes each class give just its own fields, so an inherited
    /// one is not listed twice. GetFields promises no order, hence the sort by metadata token,
    /// which follows declaration order within a class.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsInWireOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Insert(0, t);
        return chain.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken));
    }
}
