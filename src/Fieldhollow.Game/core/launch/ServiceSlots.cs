namespace Fieldhollow.Game.Core.Launch;

/// <summary>One object per type: the slots of a container scope. Main thread only.</summary>
public sealed class ServiceSlots
{
    // Read every frame by views (player data, the board, the UI manager): an array indexed by type, not a dictionary.
    object?[] slots = new object?[SlotIndex.Count + 8];

    public T? Find<T>() where T : class
    {
        int index = SlotIndex<T>.Value;
        return index < slots.Length ? (T?)slots[index] : null;
    }

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (Find<T>() is { } found) return found;
        var made = create();
        Set(made);
        return made;
    }

    /// <summary>Fills or (with null) empties the slot of <typeparamref name="T"/>.</summary>
    public void Set<T>(T? value) where T : class
    {
        int index = SlotIndex<T>.Value;
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        slots[index] = value;
    }

    public void Clear() => Array.Clear(slots);
}
