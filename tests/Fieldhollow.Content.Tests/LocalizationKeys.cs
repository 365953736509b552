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
        ("News_Visited", 1), ("News_CaughtByDogs", 1), ("News_BrokeIntoBarn", 1), ("News_ClaimedPlot", 1),
        ("News_CaughtByCrop", 1), ("News_CropStoleMoney", 1),
    ];

    // Keys built from an economy id, each with the placeholders its caller may fill.
    public static IEnumerable<(string Key, int MaxSlots)> BuiltFromEconomy()
    {
        var e = Eco;
        foreach (var i in e.Items) yield return ("Item_" + i.ID, 0);
        foreach (var c in e.Crops) yield return ("Crop_Lore_" + c.Name, 0);
        foreach (var name in e.Crops.Select(c => c.CropEffect.EffectName).Where(n => n != "").Distinct())
            yield return ("Crop_SpecialEffect_" + name, 2);
        foreach (var m in e.MysteryEffects) yield return ("MysteryEffect_" + m.ID, 1);
        foreach (var s in e.Shop) yield return ("ShopItem_" + s.ID, 0);
        foreach (var g in e.Items.Where(i => i.Type == ItemType.GachaToken))
        {
            yield return ("ShopItem_" + g.ID, 0);
            yield return ("ShopItem_" + g.ID + "_Details", 0);
        }
        foreach (var g in e.Goals) yield return ("Goal_" + g.ID, 0);
        foreach (var f in e.FishingMinigame) yield return (f.FeedbackLocaID, 0);
        foreach (var b in e.BreakInMinigame) yield return (b.FeedbackLocaID, 0);
        foreach (var n in e.LocalNotifications) yield return (n.LocalizationID, 0);
    }

    // Highest placeholder number used plus one, or -1 when braces are malformed.
    public static int Slots(string text)
    {
        var slots = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '}') return -1;
            if (text[i] != '{') continue;
            var close = text.IndexOf('}', i);
            if (close < 0 || !int.TryParse(text.AsSpan(i + 1, close - i - 1), out var n) || n < 0 || text[(i + 1)..close].Trim() != text[(i + 1)..close]) return -1;
            slots = Math.Max(slots, n + 1);
            i = close;
        }
        return slots;
    }
}
