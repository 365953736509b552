namespace Fieldhollow.Game.Core.Launch;

/// <summary>
/// The subscribers of the game's static events, for one launch: a static event keeps its key object and
/// forwards its add, remove and raise here, so a new launch starts without the old launch's listeners.
/// </summary>
public sealed class LaunchEvents
{
    readonly Dictionary<object, Delegate> handlers = new();

    public void Add(object key, Delegate? handler)
    {
        if (handler is null) return;
        handlers[key] = handlers.TryGetValue(key, out var existing) ? Delegate.Combine(existing, handler)! : handler;
    }

    public void Remove(object key, Delegate? handler)
    {
        if (handler is null || !handlers.TryGetValue(key, out var existing)) return;
        var rest = Delegate.Remove(existing, handler);
        if (rest is null) handlers.Remove(key);
        else handlers[key] = rest;
    }

    /// <summary>The combined handlers of <paramref name="key"/>, or null when nobody listens.</summary>
    public T? Get<T>(object key) where T : Delegate => handlers.TryGetValue(key, out var d) ? (T)d : null;
}
