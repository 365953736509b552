using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>A page of the collection book; <see cref="Initialize"/> runs each time the page is shown.</summary>
public abstract class CollectionBaseTab : Component
{
    public virtual void Initialize() { }
}
