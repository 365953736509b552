using System.Numerics;
using Fieldhollow.Game.Art.Items;

namespace Fieldhollow.Game.Art;

/// <summary>How a painted picture becomes a sprite: UI icons are centred, board sprites stand on their feet.</summary>
public enum ArtKind { Icon, World }

/// <summary>One picture by resource path: its painter and how it is placed as a sprite.</summary>
public sealed record ArtEntry(string Path, ArtKind Kind, Func<ItemCanvas> Paint)
{
    /// <summary>Pivot within the sprite, 0..1, y down.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; init; } = 100;
}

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
