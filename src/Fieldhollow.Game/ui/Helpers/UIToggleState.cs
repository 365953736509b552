using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>Shows one look while its toggle is on and another while it is off.</summary>
public sealed class UIToggleState : Component
{
    public SceneObject? activeLook;
    public SceneObject? inactiveLook;
    Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle is null) return;
        toggle.OnValueChanged.AddListener(Show);
        Show(toggle.IsOn);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(Show);

    void Show(bool on)
    {
        activeLook?.SetActive(on);
        inactiveLook?.SetActive(!on);
    }
}
