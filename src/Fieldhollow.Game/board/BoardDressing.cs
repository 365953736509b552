using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>Extra scenery the client lays round the outside of the ring, the same for the same board every time.</summary>
public sealed class BoardDressing : Component
{
    public void Dress(BoardState boardState, (Vector2 Position, int Side)[] layout, SceneObject parent)
    {
    }
}
