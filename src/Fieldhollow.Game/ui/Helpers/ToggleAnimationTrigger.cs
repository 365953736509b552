using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>Drives two animators in opposition from a toggle: the first gets the on/off trigger, the second the other.</summary>
public sealed class ToggleAnimationTrigger : Component
{
    public Animator? first;
    public Animator? second;
    public string onTrigger = "";
    public string offTrigger = "";

    public void OnToggle(bool value)
    {
        first?.SetTrigger(value ? onTrigger : offTrigger);
        second?.SetTrigger(value ? offTrigger : onTrigger);
    }
}
