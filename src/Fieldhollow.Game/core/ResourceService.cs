using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Core;

/// <summary>Resources shipped with the client, by path, cached for the service's lifetime; and template instancing.</summary>
public sealed class ResourceService
{
    readonly ResourceStore? store;
    readonly Dictionary<string, object> loadedResources = new(StringComparer.Ordinal);

    public ResourceService() : this(GamePlatform.HasResources ? GamePlatform.Resources : null) { }

    public ResourceService(ResourceStore? store) => this.store = store;

    /// <summary>The resource, or null with an error logged ("Resource not found: T in path").</summary>
    public T? GetResource<T>(string path) where T : class
    {
        TryGetResource<T>(path, out var value);
        return value;
    }

    public bool TryGetResource<T>(string path, out T? value) where T : class
    {
        if (loadedResources.TryGetValue(path, out var cached) && cached is T hit)
        {
            value = hit;
            return true;
        }
        // The store logs a missing resource itself.
        if (store is not null && store.TryGet<T>(path, out var loaded))
        {
            loadedResources[path] = loaded;
            value = loaded;
            return true;
        }
        if (store is null) Log.Error("Resource not found: " + typeof(T).Name + " in " + path);
        value = null;
        return false;
    }

    /// <summary>Every resource of type T under the path; not cached.</summary>
    public List<T> GetAllResources<T>(string path) where T : class => store?.GetAll<T>(path) ?? [];

    public SceneObject? Instantiate(string path, SceneObject? parent = null, bool resetTransform = false)
    {
        if (store is null)
        {
            Log.Error("Resource not found: Template in " + path);
            return null;
        }
        return store.Instantiate(path, parent, resetTransform);
    }

    /// <summary>Instantiates and takes component T of the new object; without it the object is destroyed and null returned.</summary>
    public TComponent? Instantiate<TComponent>(string path, SceneObject? parent = null, bool resetTransform = false) where TComponent : class
    {
        if (store is null)
        {
            Log.Error("Resource not found: Template in " + path);
            return null;
        }
        return store.Instantiate<TComponent>(path, parent, resetTransform);
    }

    /// <summary>Local position zero, no rotation, scale one; for a UI rectangle also anchored position zero.</summary>
    public static void ResetTransform(Transform transform) => transform.Reset();
}
