using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>The gear on the own-farm HUD that opens the settings.</summary>
public sealed class SettingsHudButton : Component
{
    // Set by the template.
    public Button? button;

    protected override void Awake() => button?.OnClick.AddListener(Open);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Open);

    public void Open() => UIManager.Instance?.ShowUI(UIType.SettingsPopup);
}
