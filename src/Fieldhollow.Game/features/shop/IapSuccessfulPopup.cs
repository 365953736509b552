using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>Thanks the player for a store purchase; closing it hands control back to the purchase (payload position 0).</summary>
public sealed class IapSuccessfulPopup : BasePopup
{
    public Button? closeButton;

    protected override void Awake() => closeButton?.OnClick.AddListener(Close);

    public void Close()
    {
        if (isClosed) return;
        isClosed = true;
        UIManager.Instance?.HideUI(UIType.IapSuccessfulPopup);
        onCloseCallback?.Invoke();
    }
}
