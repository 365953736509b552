namespace Fieldhollow.Game.Core;

/// <summary>One keyed asset of an <see cref="AssetCollection"/>.</summary>
public sealed record AssetEntry(string Id, object? Asset);
