using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Offers;

/// <summary>
/// Sells the roll pack to a player who pressed roll with none left. Closing runs the close action (the dice
/// may offer a video next); a purchase just closes.
/// </summary>
public sealed class BuyRollsPopup : OfferHost
{
    // Set by the template.
    public Button? closeButton;

    Action? onClosedCallback;

    public override string PurchaseName => "BuyRollsPopup";
    protected override UIType Type => UIType.BuyRollsPopup;

    protected override void Awake() => closeButton?.OnClick.AddListener(OnCloseButtonPressed);

    public override void Initialize(object?[] payload)
    {
        if (payload is not { Length: > 0 }) return;
        onClosedCallback = payload[0] as Action;
        var economy = DIContainer.Economy?.EconomyData;
        var id = economy?.GetBaseEconomyStringValue(BaseKeys.BuyRollsPopupShopItemID) ?? "";
        if (economy?.GetShopItem(id) is not { } row)
        {
            // Nothing to sell: say so in the log and give the turn back as a close would.
            Log.Error("No shop item found for: " + id);
            OnCloseButtonPressed();
            return;
        }
        var item = PlaceItem(row, () => CloseOnce(), null);
        if (item is not null && item.NotEnoughGemsAction is not null) item.NotEnoughGemsAction = () => OfferGems(item.NonIAPPrice);
    }

    /// <summary>Short of gems: the gem offer, and whatever comes of it, this popup again with the same close action.</summary>
    void OfferGems(ItemAmount? price)
    {
        var close = onClosedCallback;
        long missing = (price?.Amount ?? 0) - (DIContainer.PlayerDataService?.Inventory.HardCurrency ?? 0);
        Action<bool> reopen = _ => UIManager.Instance?.ShowUI(UIType.BuyRollsPopup, close);
        UIManager.Instance?.ShowUI(UIType.NotEnoughGemsPopup, reopen, missing);
        CloseOnce();
    }

    public void OnCloseButtonPressed()
    {
        if (PurchaseInProgress || IsClosed) return;
        CloseOnce();
        onClosedCallback?.Invoke();
    }
}
