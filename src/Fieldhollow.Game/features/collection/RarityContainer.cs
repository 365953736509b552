using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>Where the book puts the cards of one rarity.</summary>
public sealed class RarityContainer<TRarity> where TRarity : struct, Enum
{
    public TRarity Rarity;
    public SceneObject? Container;
}
