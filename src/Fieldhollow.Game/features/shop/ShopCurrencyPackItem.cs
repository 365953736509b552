using Fieldhollow.Engine.Ui;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>A pack of one currency: the entry shows the amount of it the row holds (0 when it holds none).</summary>
public abstract class ShopCurrencyPackItem : ShopItem
{
    public Text? amountText;

    protected abstract string CurrencyId { get; }

    public override void Initialize(IPurchasePopup popup, ShopEconomyRow row, Action? onPurchaseSuccessful, Action? onDone,
        bool initName, bool initIcon, bool initPrice)
    {
        base.Initialize(popup, row, onPurchaseSuccessful, onDone, initName, initIcon, initPrice);
        long amount = ShopRows.AmountOf(row, CurrencyId) ?? 0;
        if (amountText is not null) amountText.Content = TextFormatHelper.FormatNumber(amount);
    }
}
