namespace Fieldhollow.Game.Features.Collection;

/// <summary>The sets page: a "coming soon" panel until sets exist.</summary>
public sealed class SetsCollectionTab : CollectionBaseTab
{
}
