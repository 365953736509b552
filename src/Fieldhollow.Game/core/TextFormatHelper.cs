using System.Globalization;

namespace Fieldhollow.Game.Core;

public static class TextFormatHelper
{
    // Built once: amounts are formatted every frame by the HUD.
    static readonly NumberFormatInfo groupedNumbers = CreateFormat();

    /// <summary>Whole number with its digits grouped in threes by a blank: 1234567 → "1 234 567".</summary>
    public static string FormatNumber(long number) => number.ToString("#,0", groupedNumbers);

    static NumberFormatInfo CreateFormat()
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.NumberGroupSeparator = " ";
        format.NumberGroupSizes = [3];
        format.NegativeSign = "-";
        return NumberFormatInfo.ReadOnly(format);
    }
}
