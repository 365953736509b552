using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>Hides the coin and gem counters while a screen that brings its own is open.</summary>
public sealed class CurrencyHUDContainer : Component
{
    // Set by the template.
    public readonly List<UIType> hiddenWhenUIsActive = new();
    public SceneObject? root;

    protected override void Update()
    {
        if (root is null) return;
        var manager = UIManager.Instance;
        bool hidden = false;
        if (manager is not null)
            foreach (var type in hiddenWhenUIsActive)
                if (manager.IsUIActive(type)) { hidden = true; break; }
        if (root.ActiveSelf == hidden) root.SetActive(!hidden);
    }
}
