using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>Bound to a control: opens its type with an empty payload.</summary>
public sealed class OpenUIHelper : Component
{
    public UIType type;

    public void OpenUI() => UIManager.Instance?.ShowUI(type);
}
