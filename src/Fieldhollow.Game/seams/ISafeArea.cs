using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Seams;

/// <summary>The part of the screen free of notches and rounded corners, in screen pixels.</summary>
public interface ISafeArea
{
    RectF SafeArea { get; }
}
