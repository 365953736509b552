namespace Fieldhollow.Game.Core.Launch;

/// <summary>One object per type: the slots of a container scope. Main thread only.</summary>
public sealed class ServiceSlots
{
    readonly Dictionary<Type, object> slots = new();

    public T? Find<T>() where T : class => slots.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (slots.TryGetValue(typeof(T), out var value)) return (T)value;
        var made = create();
        slots[typeof(T)] = made;
        return made;
    }

    /// <summary>Fills or (with null) empties the slot of <typeparamref name="T"/>.</summary>
    public void Set<T>(T? value) where T : class
    {
        if (value is null) slots.Remove(typeof(T));
        else slots[typeof(T)] = value;
    }

    /// <summary>Empties the slot only while it still holds <paramref name="value"/> (a newer owner keeps it).</summary>
    public void Release<T>(T value) where T : class
    {
        if (slots.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, value)) slots.Remove(typeof(T));
    }

    public void Clear() => slots.Clear();
}
