using System.Globalization;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Core;

/// <summary>
/// Lets an animation's events reach code on other objects. The animation raises "OnEvent", "OnEvent2",
/// "OnEvent3" or "OnEventIndex:n"; each calls the matching configured action, if any.
/// </summary>
public sealed class AnimationEventForwarder : Component, IAnimationEventReceiver
{
    public Action? onEvent;
    public Action? onEvent2;
    public Action? onEvent3;
    public readonly List<Action?> events = new();

    public void OnEvent() => onEvent?.Invoke();
    public void OnEvent2() => onEvent2?.Invoke();
    public void OnEvent3() => onEvent3?.Invoke();

    /// <summary>An index beyond the list does nothing.</summary>
    public void OnEventIndex(int index)
    {
        if (index >= 0 && index < events.Count) events[index]?.Invoke();
    }

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(OnEvent): OnEvent(); break;
            case nameof(OnEvent2): OnEvent2(); break;
            case nameof(OnEvent3): OnEvent3(); break;
            default:
                const string prefix = nameof(OnEventIndex) + ":";
                if (name.StartsWith(prefix, StringComparison.Ordinal)
                    && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
                    OnEventIndex(index);
                break;
        }
    }
}
