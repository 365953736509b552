using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>Bound to a close control of a popup without a close callback: hides its type, animated.</summary>
public sealed class CloseUIHelper : Component
{
    public UIType type;

    public void CloseUI() => UIManager.Instance?.HideUI(type, false);
}
