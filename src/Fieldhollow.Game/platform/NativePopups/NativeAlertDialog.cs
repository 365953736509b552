using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Platform.NativePopups;

/// <summary>The live alert: closes on the first choice, then runs it. The back key dismisses it.</summary>
public sealed class NativeAlertDialog : Component
{
    internal Action? onDismiss;
    Action? backAction;
    bool closed;

    public bool IsClosed => closed;

    protected override void OnEnable()
    {
        backAction = Dismiss;
        UIManager.Instance?.BackButtonStack.Add(backAction);
    }

    protected override void OnDisable()
    {
        if (backAction is not null) UIManager.Instance?.BackButtonStack.Remove(backAction);
    }

    protected override void Update()
    {
        // Without a screen manager to route it, the dialog listens for the back key itself.
        if (UIManager.Instance is null && Input.BackPressed) Dismiss();
    }

    public void Dismiss() => Choose(onDismiss);

    internal void Choose(Action? action)
    {
        if (closed) return;
        closed = true;
        if (backAction is not null) UIManager.Instance?.BackButtonStack.Remove(backAction);
        // A dialog shown again at once takes this name; the closing one must not be found in its place.
        SceneObject.Name += " (closing)";
        // On its way out it no longer takes the taps meant for what comes next.
        if (GetComponent<Engine.Ui.CanvasGroup>() is { } group) group.BlocksRaycasts = false;
        if (GetComponent<Animator>() is { } animator && animator.HasParameter(UIManager.DisappearTrigger))
            animator.SetTrigger(UIManager.DisappearTrigger);
        else SceneObject.Destroy();
        action?.Invoke();
    }
}
