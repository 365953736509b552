namespace Fieldhollow.Game.Features.Shop;

/// <summary>A pack of dice rolls.</summary>
public sealed class ShopRollsItem : ShopCurrencyPackItem
{
    protected override string CurrencyId => "Rolls";
}
