using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>How a deco's income bonus reads: "+5%" on its card, "+{0}" on the edit-mode badge.</summary>
public static class DecoBonusText
{
    public const string ItemKey = "UI_Deco_IncomeBonus";
    public const string BadgeFormat = "+{0}";

    public static string ForItem(int bonus)
    {
        var format = UIText.Get(ItemKey);
        return UIText.Format(string.IsNullOrEmpty(format) ? "+{0}%" : format, TextFormatHelper.FormatNumber(bonus));
    }

    public static string ForBadge(int total) => UIText.Format(BadgeFormat, TextFormatHelper.FormatNumber(total));
}
