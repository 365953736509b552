using System.Globalization;

namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// A shop row's price in the game's own currencies ("Gems, 120;"), read the same way by the client that shows
/// it and the server that charges it. Store rows hold a product id there instead, which never parses.
/// </summary>
public readonly record struct ShopPrice(string CurrencyId, int Amount)
{
    /// <summary>
    /// Drops every ";", blank and line break, splits at ","; the first part is the currency id and the second
    /// must be a 32-bit whole number. False (and no price) otherwise — the caller says "Can't parse item price: ".
    /// </summary>
    public static bool TryParse(string? text, out ShopPrice price)
    {
        price = default;
        if (string.IsNullOrEmpty(text)) return false;
        var compact = new string(text.Where(c => c is not (';' or ' ' or '\t' or '\r' or '\n')).ToArray());
        var parts = compact.Split(',');
        if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount)) return false;
        price = new ShopPrice(parts[0], amount);
        return true;
    }
}
