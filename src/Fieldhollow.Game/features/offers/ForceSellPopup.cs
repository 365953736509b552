using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Offers;

/// <summary>The offer made to a player who just ran out of rolls: one bundle or roll pack, closed once.</summary>
public sealed class ForceSellPopup : OfferHost
{
    // Set by the template.
    public Button? closeButton;
    public UIType type = UIType.ForceSellRollsPopup;

    Action? onClosedCallback;

    public override string PurchaseName => "ForceSellPopup";
    protected override UIType Type => type;

    protected override void Awake() => closeButton?.OnClick.AddListener(OnCloseButtonPressed);

    public override void Initialize(object?[] payload)
    {
        if (payload is not { Length: > 0 } || payload[0] is not ShopEconomyRow row) return;
        onClosedCallback = payload.Length > 1 ? payload[1] as Action : null;
        PlaceItem(row, OnCloseButtonPressed, null);
    }

    public void OnCloseButtonPressed()
    {
        if (IsClosed) return;
        // The action given hides this popup; without one the popup hides itself.
        var close = onClosedCallback;
        if (close is null)
        {
            CloseOnce();
            return;
        }
        MarkClosed();
        close();
    }
}
