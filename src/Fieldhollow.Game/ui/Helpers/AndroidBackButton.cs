using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>
/// Lets the back key press the button on this object while it is enabled. The most recently enabled
/// one answers; a button that is not interactable swallows the key without effect.
/// </summary>
public sealed class AndroidBackButton : Component
{
    Action? action;

    protected override void Awake()
    {
        action = () =>
        {
            if (GetComponent<Button>() is { } button && button.IsInteractable()) button.OnClick.Invoke();
        };
    }

    protected override void OnEnable()
    {
        if (action is not null) UIManager.Instance?.BackButtonStack.Add(action);
    }

    protected override void OnDisable()
    {
        if (action is not null) UIManager.Instance?.BackButtonStack.Remove(action);
    }
}
