using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Core;

/// <summary>Passes on only the switching-on of a toggle.</summary>
public sealed class ToggleActivationForwarder : Component
{
    public Action? onToggleActive;

    public void OnToggle(bool isActive)
    {
        if (isActive) onToggleActive?.Invoke();
    }
}
