using Fieldhollow.Engine.Ui;
namespace Fieldhollow.Game.UI;

/// <summary>
/// A hint with a picture and one button (the visit's and the tutorial's notes). Closing hides it and then runs
/// the opener's action, when it gave one (the perfect raid's way home).
/// </summary>
public sealed class HintPopup : BaseUI
{
    // Set by the template.
    public Button? closeButton;

    Action? onClose;
    bool closed;

    protected override void Awake() => closeButton?.OnClick.AddListener(OnCloseButtonPressed);

    public override void Initialize(object?[] payload) => onClose = payload is { Length: > 0 } ? payload[0] as Action : null;

    public void OnCloseButtonPressed()
    {
        if (closed) return;
        closed = true;
        UIManager.Instance?.HideUI(uiType);
        onClose?.Invoke();
    }
}
