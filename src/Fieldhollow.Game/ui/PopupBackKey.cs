using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>
/// The back key of one open popup: while the popup is open and on top, Escape presses its close (or back)
/// button when that button is shown and can be pressed. A popup without one swallows the key, so the back
/// key never closes what lies beneath it. The manager puts one on every popup it opens.
/// </summary>
public sealed class PopupBackKey : Component
{
    /// <summary>The names a popup's close or back control goes by.</summary>
    public static readonly string[] ButtonNames = ["CloseButton", "BackButton"];

    Action? action;
    bool registered;

    protected override void Awake() => action = PressCloseButton;

    protected override void OnEnable() => Register();

    protected override void OnDisable() => Release();

    /// <summary>Stops answering the back key, as when the popup starts to close.</summary>
    public void Release()
    {
        if (!registered || action is null) return;
        registered = false;
        UIManager.Instance?.BackButtonStack.Remove(action);
    }

    void Register()
    {
        if (registered || action is null || UIManager.Instance is not { } manager) return;
        registered = true;
        manager.BackButtonStack.Add(action);
    }

    void PressCloseButton()
    {
        // Found when pressed: a popup may show its close button only once it has loaded.
        if (FindCloseButton() is { } button && button.IsInteractable()) button.OnClick.Invoke();
    }

    Button? FindCloseButton()
    {
        foreach (var name in ButtonNames)
            if (SceneObject.FindChild(name) is { ActiveInHierarchy: true } found && found.GetComponent<Button>() is { } button)
                return button;
        return null;
    }
}
