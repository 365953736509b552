/*
 * Gathers the localization keys the client needs, with the number of placeholders its callers can
 * fill, and measures the placeholders in a text. Literal and Labels are fixed lists, while
 * BuiltFromEconomy derives further keys from the ids in the loaded economy. Read the numbers as
 * counts, on the same scale as the result of Slots: 0 is plain text, 1 allows {0}, and 2 allows
 * {0} and {1}. A text fits its key when Slots is not negative and does not exceed that count.
 */
using Fieldhollow.Protocol;
using static Fieldhollow.Content.Tests.ContentFiles;

namespace Fieldhollow.Content.Tests;

// The keys the client looks up, and the placeholders it fills for them.
public static class LocalizationKeys
{
    // Keys the client names directly, with the highest placeholder it fills (-1: none).
    public static readonly (string Key, int Slots)[] Literal =
    [
        ("UI_Popup_ErrorDownloadingGameFiles", 0), ("UI_Popup_NoConnection", 0), ("UI_Popup_Error_Description", 0),
        ("UI_Error", 0), ("UI_Popup_Error_Button", 0), ("UI_Popup_Error_AdError", 0),
        ("UI_Time_Minutes_Seconds", 2), ("UI_Time_Hours_Minutes", 2), ("UI_Time_Days_Hours", 2),
        ("UI_LevelWithMaxLevel", 2), ("UI_Level2", 1), ("UI_Amount", 1), ("UI_Value", 1), ("UI_Loading", 0),
        ("UI_Popup_AdRolls_Description", 1), ("UI_Popup_ReleaseDogs_Description_Singular", 1),
        ("UI_Popup_ReleaseDogs_Description_Plural", 1), ("UI_Popup_Shop_Bundle_Remaining", 1),
        ("UI_Popup_UpgradeBarn_Description", 1), ("UI_Popup_UpgradeBarn_CurrentLevelDescription", 1),
        ("UI_Popup_UpgradeBarn_NextLevelDescription", 1), ("Tutorial_Intro", 1), ("Tutorial_DuplicateCropCard_2", 1),
        ("Crop_Lore_Barren", 0), ("Crop_SpecialEffect_None", 0),
        ("System_PrivacyPolicy_Title", 0), ("System_PrivacyPolicy_Notice", 0), ("System_PrivacyPolicy_Agree", 0),
        ("System_PrivacyPolicy_TermsOfService", 0), ("System_UpdateRequired_Title", 0), ("System_UpdateRequired_Notice", 0),
        ("System_UpdateRequired_Update", 0),
        ("UI_VisitTransition_Visiting", 1), ("UI_VisitTransition_Returning", 0),
        ("UI_Visit_HopsLeft", 1), ("UI_Visit_HopsLeft_One", 1),
        ("UI_Popup_PlayerCreation_NameRule", 2), ("UI_Popup_PlayerCreation_NameTooShort", 1), ("UI_Popup_PlayerCreation_NameTooLong", 1),
        ("News_Visited", 1), ("News_CaughtByDogs", 1), ("News_BrokeIntoBarn", 1), ("News_ClaimedPlot", 1),
        ("News_CaughtByCrop", 1), ("News_CropStoleMoney", 1),
    ];

    // Labels, titles and hints the screens show as they are; none takes a placeholder.
    public static readonly string[] Labels =
    [
        "Fishing_Feedback_Lightning", "Fishing_Feedback_Great", "Fishing_Feedback_Good", "Fishing_Feedback_Slow",
        "BreakIn_Feedback_Perfect", "BreakIn_Feedback_Great", "BreakIn_Feedback_Ok", "BreakIn_Feedback_Miss",
        "Notification_ComeBack24Hrs_1", "Notification_ComeBack48Hrs", "Notification_ComeBack96Hrs", "Notification_RollsFull",
        "Notification_AdGachaReady", "Notification_AdGachaForgotToClaim", "Notification_TimedOfferStart", "Notification_TimedOfferEnd",
        "Tutorial_PlotUpgrade_Title", "Tutorial_PlotUpgrade_Body", "Tutorial_Harvest_Body", "Tutorial_Expansion_Body",
        "Tutorial_Harvest_Title", "Tutorial_Expansion_Title", "Tutorial_GemHarvest_Title", "Tutorial_AutoUpgrade_Title", "Tutorial_CropRarity_Title",
        "Tutorial_Dog_Title", "Tutorial_DecoEntry_Title", "Tutorial_DecoInventory_Title", "Tutorial_DecoPlaced_Title",
        "Tutorial_Dog_Body", "Tutorial_GemHarvest_Body", "Tutorial_PlotManagement_Body", "Tutorial_AutoUpgrade_Body",
        "Tutorial_CropClaiming_Body", "Tutorial_MysteryDiceSingle_Body", "Tutorial_MysteryDiceDouble_Body", "Tutorial_Fishing_Body",
        "Tutorial_Visiting_Body", "Tutorial_CropRarity_Body", "Tutorial_OutOfRolls_Body", "Tutorial_DecoEntry_Body",
        "Tutorial_DecoInventory_Body", "Tutorial_DecoPlaced_Body", "Tutorial_PerfectRaid_Body", "UI_Popup_NewUpdate_Title",
        "UI_Popup_NewUpdate_Body", "UI_Popup_IapError_Body", "UI_Popup_IapSuccess_Body", "UI_Popup_Credits_Body",
        "UI_Popup_DecoBonusInfo_Body", "UI_Popup_UpdateRequired_Body", "UI_Popup_WelcomeBack_Title", "UI_Popup_WelcomeBack_Body",
        "Tutorial_DuplicateCropCard_1", "UI_Button_Close", "UI_Button_Claim", "UI_Button_Collect",
        "UI_Button_Continue", "UI_Button_Confirm", "UI_Button_Cancel", "UI_Button_Buy",
        "UI_Button_Open", "UI_Button_Upgrade", "UI_Button_Place", "UI_Button_Finish",
        "UI_Button_Watch", "UI_Button_Free", "UI_Button_Sold", "UI_Button_Roll",
        "UI_Button_Catch", "UI_Button_FishAgain", "UI_Button_Stop", "UI_Button_Escape",
        "UI_Button_Bribe", "UI_Button_BribeAd", "UI_Button_HarvestNow", "UI_Button_AutoUpgrade",
        "UI_Button_Refresh", "UI_Button_ConnectFacebook", "UI_Button_Delete", "UI_Button_ContactSupport",
        "UI_Button_Visit", "UI_Login_Device", "UI_Login_Facebook", "UI_Login_Apple",
        "UI_Loading_Farm", "UI_Popup_Shop_Title", "UI_Popup_Collection_Title", "UI_Popup_Settings_Title",
        "UI_Popup_Visit_Title", "UI_Popup_News_Title", "UI_Popup_Leaderboard_Title", "UI_Popup_Caught_Title",
        "UI_Popup_BreakIn_Title", "UI_Popup_Fishing_Title", "UI_Popup_Mystery_Title", "UI_Popup_LevelUp_Title",
        "UI_Popup_CropSelection_Title", "UI_Popup_PlotOverview_Title", "UI_Popup_MoreDogs_Title", "UI_Popup_ReleaseDogs_Title",
        "UI_Popup_BarnUpgrade_Title", "UI_Popup_BarnUpgrade_Maxed", "UI_Popup_NotEnoughGems_Title", "UI_Popup_BuyRolls_Title",
        "UI_Popup_AdRolls_Title", "UI_Popup_TimedOffer_Title", "UI_Popup_ForceSell_Title", "UI_Popup_Deco_Title",
        "UI_Popup_Deco_InventoryTab", "UI_Popup_Deco_ShopTab", "UI_Popup_DeleteAccount_Body", "UI_Popup_ConnectFacebook_Body",
        "UI_Popup_PlayerCreation_Title", "UI_Popup_PlayerCreation_NameHint", "UI_Popup_PlayerCreation_NameInvalid", "UI_Popup_Plot_LandToSow",
        "UI_Popup_Plot_FullyUpgraded", "UI_Popup_Plot_LandToHarvest", "UI_Popup_Plot_Harvested", "UI_Popup_Plot_ClaimedBy",
        "UI_Popup_Mystery_ChooseCard", "UI_Popup_Mystery_ChooseMore", "UI_Fishing_Instructions", "UI_Fishing_TooEarly",
        "UI_Fishing_Duplicate", "UI_Gacha_Duplicate", "UI_Caught_MoneyToLose", "UI_Caught_Dog",
        "UI_Caught_Crop", "UI_BreakIn_Stolen", "UI_VisitTransition_Gained", "UI_VisitTransition_Payback",
        "UI_Visit_Payback", "UI_HarvestSeason_Title", "UI_Tutorial_RollBlocked", "UI_Shop_Category_Gems",
        "UI_Shop_Category_Rolls", "UI_Shop_Category_Bundles", "UI_Shop_Category_Chests", "UI_Shop_Category_DirectItems",
        "UI_Shop_DirectItems_Refresh", "UI_Shop_FreeChestIn", "UI_Collection_Tab_Crops", "UI_Collection_Tab_Sets",
        "UI_Collection_Tab_Idols", "UI_Collection_Sets_ComingSoon", "UI_Collection_BaseCrop", "UI_Collection_New",
        "UI_Settings_Music", "UI_Settings_Sound", "UI_Settings_BatterySaver", "UI_Settings_AccountId",
        "UI_Settings_FacebookConnected", "UI_Leaderboard_LoginPrompt", "UI_Goal_Header", "UI_Goal_New",
        "UI_Goal_Completed", "UI_Deco_NotEnoughSpace", "UI_Dogs_AvailableToRelease", "Notification_ComeBack24Hrs_2",
        "Notification_ComeBack24Hrs_3", "Tutorial_CropClaiming_Title", "Tutorial_Visiting_Title", "Tutorial_PerfectRaid_Title",
        "UI_BreakIn_Instruction", "UI_Popup_PlayerCreation_NameDoubleSpace", "UI_Popup_PlayerCreation_NameCharacters",
    ];

    // Keys built from an economy id, each with the placeholders its caller may fill.
    public static IEnumerable<(string Key, int MaxSlots)> BuiltFromEconomy()
    {
        // The keys follow the content: a new row in one of these tables adds its key here without
        // a code change. The prefixes must match the ones the client uses. The sequence is lazy
        // and may hold a key more than once, so a caller that needs unique keys has to remove
        // duplicates.
        var e = Eco;
        // The item "Coins", for example, needs the key "Item_Coins".
        foreach (var i in e.Items) yield return ("Item_" + i.ID, 0);
        // Lore is keyed by the crop's Name, not its ID.
        foreach (var c in e.Crops) yield return ("Crop_Lore_" + c.Name, 0);
        // Several crops can share an effect, and Distinct yields its key once. Crops with an empty
        // effect name are skipped, as they would otherwise produce the bare prefix as a key. The
        // text may use up to two placeholders.
        foreach (var name in e.Crops.Select(c => c.CropEffect.EffectName).Where(n => n != "").Distinct())
            yield return ("Crop_SpecialEffect_" + name, 2);
        // One value can be filled in, so a text may use {0} but not {1}.
        foreach (var m in e.MysteryEffects) yield return ("MysteryEffect_" + m.ID, 1);
        foreach (var s in e.Shop) yield return ("ShopItem_" + s.ID, 0);
        // Chest tokens need a shop name and a details text even when no shop row carries their id.
        // Where one does, the name key has already been yielded by the loop above and appears
        // again here.
        foreach (var g in e.Items.Where(i => i.Type == ItemType.GachaToken))
        {
            yield return ("ShopItem_" + g.ID, 0);
            yield return ("ShopItem_" + g.ID + "_Details", 0);
        }
        foreach (var g in e.Goals) yield return ("Goal_" + g.ID, 0);
        // The minigame and notification rows store the complete key, so no prefix is added. Rows
        // may share a key, which then appears once per row.
        foreach (var f in e.FishingMinigame) yield return (f.FeedbackLocaID, 0);
        foreach (var b in e.BreakInMinigame) yield return (b.FeedbackLocaID, 0);
        foreach (var n in e.LocalNotifications) yield return (n.LocalizationID, 0);
    }

    // Highest placeholder number used plus one, or -1 when braces are malformed.
    public static int Slots(string text)
    {
        // Stays 0 for a text without braces. The result follows the highest number, not how many
        // placeholders there are: "{1} of {0}" gives 2, "{0} and {0}" gives 1, and "{3}" alone
        // gives 4, because the caller would have to supply four values.
        var slots = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // A matched closing brace is skipped at the end of the loop body, so one met here has
            // no opening brace before it: "50}" gives -1.
            if (text[i] == '}') return -1;
            if (text[i] != '{') continue;
            // Takes the nearest closing brace, so nested or doubled braces do not pass: in "{{0}}"
            // the part between is "{0", which is not a number.
            var close = text.IndexOf('}', i);
            // Only a bare index is accepted. An unclosed brace, "{}", "{name}", "{-1}" and a
            // format such as "{0:N0}" all give -1. The comparison with the trimmed text is needed
            // because int.TryParse ignores surrounding spaces and would let "{ 0 }" through.
            if (close < 0 || !int.TryParse(text.AsSpan(i + 1, close - i - 1), out var n) || n < 0 || text[(i + 1)..close].Trim() != text[(i + 1)..close]) return -1;
            // Indexes start at 0, so index n needs n + 1 values.
            slots = Math.Max(slots, n + 1);
            // Jumps to the closing brace, and the loop's own step moves past it; without this the
            // brace would be taken for a stray one on the next pass.
            i = close;
        }
        return slots;
    }
}
