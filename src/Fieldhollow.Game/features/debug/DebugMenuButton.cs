using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>The HUD button that opens the debug menu; the start-up driver creates it only in LOCAL and DEV.</summary>
public sealed class DebugMenuButton : Component
{
    // Set by the template.
    public Button? button;

    protected override void Awake() => button?.OnClick.AddListener(Open);

    public void Open()
    {
        if (UIManager.Instance is { } ui && !ui.IsUIActive(UIType.DebugMenu)) ui.ShowUI(UIType.DebugMenu);
    }
}
