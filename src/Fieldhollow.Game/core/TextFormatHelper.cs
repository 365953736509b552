using System.Globalization;

namespace Fieldhollow.Game.Core;

public static class TextFormatHelper
{
    // Built once: amounts are formatted every frame by the HUD.
    static readonly NumberFormatInfo groupedNumbers = CreateFormat();

    /// <summary>Whole number with its digits grouped in threes by a blank: 1234567 → "1 234 567".</summary>
    public static string FormatNumber(long number) => number.ToString("#,0", groupedNumbers);

    // Every group a grouped number can hold, made once, so a counter that changes every frame builds no text:
    // "0" … "999" to lead, " 000" … " 999" to follow.
    static readonly string[] leadingGroups = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    static readonly string[] followingGroups = Enumerable.Range(0, 1000).Select(i => " " + i.ToString("000", CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The most parts <see cref="FormatNumberParts"/> writes: a sign and seven groups.</summary>
    public const int MaxNumberParts = 8;

    /// <summary>
    /// <see cref="FormatNumber"/> as shared strings that read as the number when drawn one after another, without
    /// building a string: 1234567 → "1", " 234", " 567". Answers how many parts it wrote.
    /// </summary>
    public static int FormatNumberParts(long number, Span<string> parts)
    {
        int count = 0;
        if (number < 0) parts[count++] = "-";
        // long.MinValue has no positive twin; its digits fit an unsigned magnitude.
        ulong magnitude = number < 0 ? (ulong)(-(number + 1)) + 1 : (ulong)number;
        Span<int> groups = stackalloc int[7];
        int n = 0;
        do
        {
            groups[n++] = (int)(magnitude % 1000);
            magnitude /= 1000;
        } while (magnitude > 0);
        parts[count++] = leadingGroups[groups[n - 1]];
        for (int i = n - 2; i >= 0; i--) parts[count++] = followingGroups[groups[i]];
        return count;
    }

    static NumberFormatInfo CreateFormat()
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.NumberGroupSeparator = " ";
        format.NumberGroupSizes = [3];
        format.NegativeSign = "-";
        return NumberFormatInfo.ReadOnly(format);
    }
}
