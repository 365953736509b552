/*
 * Stores listeners in a list and calls them, in the order added, from an array copy that is
 * rebuilt only after the list has changed. A listener can therefore add or remove others during
 * Invoke without breaking the loop.
 */
using Fieldhollow.Engine.Hosting;

namespace Fieldhollow.Engine.Ui;

/// <summary>A list of listeners a control calls (a button's click). Listeners may change the list while it runs.</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = [];
    bool dirty;

    public int ListenerCount => listeners.Count;
    public void AddListener(Action a) { listeners.Add(a); dirty = true; }
    public void RemoveListener(Action a) { listeners.Remove(a); dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    public void Invoke()
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        foreach (var a in snapshot) a();
    }
}

public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = [];
    bool dirty;

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> a) { listeners.Add(a); dirty = true; }
    public void RemoveListener(Action<T> a) { listeners.Remove(a); dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    public void Invoke(T value)
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        // The loop holds the array it started with, so a listener removed midway is still called
        // in this run, and one added waits for the next Invoke.
        foreach (var a in snapshot) a(value);
    }
}
