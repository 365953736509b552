namespace Fieldhollow.Game.Features.Shop;

/// <summary>A pack of gems.</summary>
public sealed class ShopGemsItem : ShopCurrencyPackItem
{
    protected override string CurrencyId => ShopBuyButtonRule.Gems;
}
