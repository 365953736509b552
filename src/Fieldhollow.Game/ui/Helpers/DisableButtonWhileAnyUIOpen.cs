using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>Makes its button pressable only while no screen or popup is open.</summary>
public sealed class DisableButtonWhileAnyUIOpen : Component
{
    public Button? button;

    protected override void Awake() => button ??= GetComponent<Button>();

    protected override void Update()
    {
        if (button is null || UIManager.Instance is not { } manager) return;
        button.Interactable = !manager.IsUIActive();
    }
}
