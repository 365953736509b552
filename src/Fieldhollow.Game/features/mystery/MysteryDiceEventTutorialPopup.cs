using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>
/// The note the dice show the first time a die lands on its star side (one class for the single and the
/// double star). Closing it hands the turn back to the dice.
/// </summary>
public sealed class MysteryDiceEventTutorialPopup : BaseUI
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
        // A second tap while it animates away must not walk the piece twice.
        if (closed) return;
        closed = true;
        onCloseCallback?.Invoke();
        var manager = UIManager.Instance;
        if (manager is null) return;
        manager.HideUI(manager.IsUIActive(UIType.MysteryDiceSingleTutorialPopup)
            ? UIType.MysteryDiceSingleTutorialPopup
            : UIType.MysteryDiceDoubleTutorialPopup);
    }
}
