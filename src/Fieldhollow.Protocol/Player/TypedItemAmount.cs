namespace Fieldhollow.Protocol;

/// <summary>An item amount that carries its item type, so icons and cards can be chosen without the economy.</summary>
public class TypedItemAmount
{
    public string ID = "";
    public long Amount;
    public ItemType Type;

    public CurrencyType GetCurrencyType() => CurrencyIds.TypeOf(ID);
}
