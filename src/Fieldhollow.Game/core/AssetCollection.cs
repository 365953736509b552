using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Core;

/// <summary>A configured set of assets looked up by id (ids unique within the collection).</summary>
public sealed class AssetCollection
{
    readonly Dictionary<string, object?> loadedAssets = new(StringComparer.Ordinal);

    public AssetCollection(IEnumerable<AssetEntry> assets)
    {
        foreach (var entry in assets)
            if (!loadedAssets.TryAdd(entry.Id, entry.Asset)) Log.Error("AssetCollection has the id twice: " + entry.Id);
    }

    public bool Contains(string id) => loadedAssets.ContainsKey(id);

    public object? Get(string id) => loadedAssets.GetValueOrDefault(id);

    /// <summary>Null when there is no such asset or it is not a T.</summary>
    public T? Get<T>(string id) where T : class => Get(id) as T;

    public bool TryToGet(string id, out object? value) => loadedAssets.TryGetValue(id, out value);

    public bool TryToGet<T>(string id, out T? value) where T : class
    {
        value = Get<T>(id);
        return value is not null;
    }
}
