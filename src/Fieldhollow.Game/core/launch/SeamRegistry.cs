namespace Fieldhollow.Game.Core.Launch;

/// <summary>
/// The implementations registered for the seams of <see cref="Seams"/>. A seam without a registration answers
/// with its harmless default, so a build without a feature behaves as if the feature were idle.
/// </summary>
public sealed class SeamRegistry
{
    readonly Dictionary<Type, object> registered = new();

    public T Get<T>(T fallback) where T : class =>
        registered.TryGetValue(typeof(T), out var value) ? (T)value : fallback;

    public bool IsRegistered<T>() where T : class => registered.ContainsKey(typeof(T));

    public T? Find<T>() where T : class => registered.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Fills or (with null) empties the seam for good.</summary>
    public void Set<T>(T? implementation) where T : class
    {
        if (implementation is null) registered.Remove(typeof(T));
        else registered[typeof(T)] = implementation;
    }

    /// <summary>Registers <paramref name="implementation"/>; disposing the result puts back what was there.</summary>
    public IDisposable Register<T>(T implementation) where T : class
    {
        ArgumentNullException.ThrowIfNull(implementation);
        registered.TryGetValue(typeof(T), out var previous);
        registered[typeof(T)] = implementation;
        return new Registration(() =>
        {
            if (!registered.TryGetValue(typeof(T), out var now) || !ReferenceEquals(now, implementation)) return;
            if (previous is null) registered.Remove(typeof(T));
            else registered[typeof(T)] = previous;
        });
    }

    sealed class Registration(Action undo) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            undo();
        }
    }
}
