using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>Passes a string from a control or an animation event on to whatever the template bound.</summary>
public sealed class EventTriggerRelay : Component
{
    public readonly UiEvent<string> onTrigger = new();

    public void Trigger(string value) => onTrigger.Invoke(value);
}
