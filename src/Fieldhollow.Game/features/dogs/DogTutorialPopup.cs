using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>Introduces the guard dogs; closing hides it first, then hands back to the tutorial.</summary>
public sealed class DogTutorialPopup : BaseUI
{
    // Set by the template.
    public Button? closeButton;

    Action? onCloseCallback;
    bool closed;

    protected override void Awake() => closeButton?.OnClick.AddListener(OnCloseButtonPressed);

    public override void Initialize(object?[] payload)
    {
        if (payload is { Length: > 0 }) onCloseCallback = payload[0] as Action;
    }

    public void OnCloseButtonPressed()
    {
        if (closed) return;
        closed = true;
        UIManager.Instance?.HideUI(UIType.DogTutorialPopup);
        onCloseCallback?.Invoke();
    }
}
