namespace Fieldhollow.Game.UI;

/// <summary>
/// A popup whose close button hands control back to its opener (payload position 0). It does not hide
/// itself: the opener's callback decides, usually with HideUI of this popup's type.
/// </summary>
public class BasePopup : BaseUI
{
    protected Action? onCloseCallback;
    protected bool isClosed;

    public bool IsClosed => isClosed;

    public override void Initialize(object?[] payload)
    {
        if (payload.Length > 0) onCloseCallback = payload[0] as Action;
    }

    public void OnCloseButtonPressed()
    {
        // A second tap while the popup animates away must not run the callback twice.
        if (isClosed) return;
        isClosed = true;
        onCloseCallback?.Invoke();
    }
}
