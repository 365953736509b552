using System.Globalization;

namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// The price of a shop row that is not sold through the store: "Gems,50" — the currency id, a comma and a
/// whole amount. Blanks, line breaks and ";" are ignored, so "Gems, 50;" is the same price. Client and server
/// read prices with this one rule.
/// </summary>
public static class ShopPrice
{
    public const string ParseErrorPrefix = "Can't parse item price: ";

    /// <summary>
    /// The parsed price, or null (with <see cref="ParseErrorPrefix"/> + the text logged) when the text has no
    /// currency, no amount, an amount that is not a 32-bit integer, or a negative amount (which would pay the
    /// buyer instead of charging them).
    /// </summary>
    public static ItemAmount? Parse(string? text, Action<string>? log = null)
    {
        if (TryParse(text, out var price)) return price;
        log?.Invoke(ParseErrorPrefix + text);
        return null;
    }

    public static bool TryParse(string? text, out ItemAmount price)
    {
        price = new ItemAmount();
        if (string.IsNullOrEmpty(text)) return false;
        var cleaned = string.Concat(text.Where(c => c != ';' && !char.IsWhiteSpace(c)));
        var parts = cleaned.Split(',');
        if (parts.Length < 2 || parts[0].Length == 0) return false;
        if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount) || amount < 0)
            return false;
        price = new ItemAmount { ID = parts[0], Amount = amount };
        return true;
    }

    /// <summary>The row's price, or null for store rows (their price text is a product id) and unparsable texts.</summary>
    public static ItemAmount? Of(ShopEconomyRow row, Action<string>? log = null) =>
        row.IsIAP ? null : Parse(row.CurrentPrice, log);
}
