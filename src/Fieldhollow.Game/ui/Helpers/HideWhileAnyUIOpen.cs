using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>Keeps its target shown only while no screen or popup is open.</summary>
public sealed class HideWhileAnyUIOpen : Component
{
    public SceneObject? target;

    protected override void Update()
    {
        if (target is null || UIManager.Instance is not { } manager) return;
        target.SetActive(!manager.IsUIActive());
    }
}
