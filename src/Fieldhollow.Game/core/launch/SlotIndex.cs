using System.Runtime.CompilerServices;

namespace Fieldhollow.Game.Core.Launch;

/// <summary>A small number for each type that has a slot, the same for every launch of the process.</summary>
static class SlotIndex
{
    // The one process-wide counter: types are process-wide, their numbers are not launch state.
    static readonly StrongBox<int> next = new();

    public static int Count => Volatile.Read(ref next.Value);

    public static int Next() => Interlocked.Increment(ref next.Value) - 1;
}

static class SlotIndex<T>
{
    public static readonly int Value = SlotIndex.Next();
}
