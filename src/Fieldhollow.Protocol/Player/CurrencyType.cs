/*
 * Names the currencies and converts between item ids and CurrencyType in both directions;
 * TypedItemAmount.GetCurrencyType relies on TypeOf.
 */
namespace Fieldhollow.Protocol;

public enum CurrencyType
{
    None = -1,
    Coins = 0,
    Gems = 1,
    Rolls = 2,
}

/// <summary>The item ids under which the currencies appear in rewards and prices.</summary>
public static class CurrencyIds
{
    public const string Coins = "Coins";
    public const string Gems = "Gems";
    public const string Rolls = "Rolls";

    /// <summary>
    /// Matching is case-sensitive, and null or the id of a non-currency item gives None instead of
    /// an exception.
    /// </summary>
    public static CurrencyType TypeOf(string? itemId) => itemId switch
    {
        Coins => CurrencyType.Coins,
        Gems => CurrencyType.Gems,
        Rolls => CurrencyType.Rolls,
        _ => CurrencyType.None,
    };

    /// <summary>
    /// None and undefined values give an empty text, not an exception.
    /// </summary>
    public static string IdOf(CurrencyType type) => type switch
    {
        CurrencyType.Coins => Coins,
        CurrencyType.Gems => Gems,
        CurrencyType.Rolls => Rolls,
        _ => "",
    };
}
