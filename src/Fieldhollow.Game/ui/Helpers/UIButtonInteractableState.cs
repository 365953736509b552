using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>Shows one look while its button is interactable and another while it is not.</summary>
public sealed class UIButtonInteractableState : Component
{
    public SceneObject? activeLook;
    public SceneObject? inactiveLook;
    Button? button;

    protected override void Start() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button is null) return;
        bool on = button.Interactable;
        activeLook?.SetActive(on);
        inactiveLook?.SetActive(!on);
    }
}
