using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>Keeps its target shown only while none of the listed types is open.</summary>
public sealed class HideWhileUIOpen : Component
{
    public readonly List<UIType> types = new();
    public SceneObject? target;

    protected override void Update()
    {
        if (target is null || UIManager.Instance is not { } manager) return;
        bool anyOpen = false;
        foreach (var type in types)
            if (manager.IsUIActive(type)) { anyOpen = true; break; }
        target.SetActive(!anyOpen);
    }
}
