namespace Fieldhollow.Game.Core.Launch;

/// <summary>
/// The implementations registered for the seams of <see cref="Seams"/>. A seam without a registration answers
/// with its harmless default, so a build without a feature behaves as if the feature were idle.
/// </summary>
public sealed class SeamRegistry
{
    readonly ServiceSlots registered = new();

    public T Get<T>(T fallback) where T : class => registered.Find<T>() ?? fallback;

    public bool IsRegistered<T>() where T : class => registered.Find<T>() is not null;

    public T? Find<T>() where T : class => registered.Find<T>();

    /// <summary>Fills or (with null) empties the seam for good.</summary>
    public void Set<T>(T? implementation) where T : class => registered.Set(implementation);

    /// <summary>Registers <paramref name="implementation"/>; disposing the result puts back what was there.</summary>
    public IDisposable Register<T>(T implementation) where T : class
    {
        ArgumentNullException.ThrowIfNull(implementation);
        var previous = registered.Find<T>();
        registered.Set(implementation);
        return new Registration(() =>
        {
            if (ReferenceEquals(registered.Find<T>(), implementation)) registered.Set(previous);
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
