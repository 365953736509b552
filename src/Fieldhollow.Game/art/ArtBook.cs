using System.Numerics;
using Fieldhollow.Game.Art.Items;

namespace Fieldhollow.Game.Art;

/// <summary>Every procedural picture by path, painted only when asked for.</summary>
public sealed class ArtBook
{
    readonly Dictionary<string, ArtEntry> entries = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Paths => entries.Keys;
    public IEnumerable<ArtEntry> Entries => entries.Values;

    public bool Contains(string path) => entries.ContainsKey(path);

    public ArtEntry this[string path] => entries[path];

    /// <summary>Adds a picture; the first one registered under a path wins, so hand-made art beats fallbacks.</summary>
    public void Add(ArtEntry entry) => entries.TryAdd(entry.Path, entry);

    public void Icon(string path, Func<ItemCanvas> paint) => Add(new ArtEntry(path, ArtKind.Icon, paint));

    /// <summary>A board sprite whose pivot sits where it touches the ground.</summary>
    public void World(string path, Func<ItemCanvas> paint, float groundY = Garden.Ground, float pixelsPerUnit = 160) =>
        Add(new ArtEntry(path, ArtKind.World, paint) { Pivot = new Vector2(0.5f, groundY), PixelsPerUnit = pixelsPerUnit });

    public ItemCanvas Paint(string path) => entries[path].Paint();
}
