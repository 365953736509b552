using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>Explains the float and the catch button the first time the pond is due; closing leads into the game.</summary>
public sealed class FishingTutorialPopup : BaseUI
{
    // Set by the template.
    public Button? closeButton;

    Action? onClosedCallback;
    bool closed;

    protected override void Awake() => closeButton?.OnClick.AddListener(OnCloseButtonPressed);

    public override void Initialize(object?[] payload)
    {
        if (payload is { Length: > 0 }) onClosedCallback = payload[0] as Action;
    }

    public void OnCloseButtonPressed()
    {
        // Two taps while it fades must not queue the game twice.
        if (closed) return;
        closed = true;
        onClosedCallback?.Invoke();
        UIManager.Instance?.HideUI(UIType.FishingTutorialPopup);
    }
}
