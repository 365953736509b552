using Fieldhollow.Engine.World;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>A plot on which crops grow. Planting, upgrades, harvests and claims hang on it later.</summary>
public class PlotSquare : SideSquare
{
    /// <summary>Set by the template: the tilled bed, drawn along the side it lies on.</summary>
    public SpriteRenderer? bedRenderer;

    public override void Setup(BoardState boardState, int squareID, int side, int playerPosition)
    {
        base.Setup(boardState, squareID, side, playerPosition);
        // The bed is painted running up-right; sides 1 and 3 run down-right, which is its mirror image.
        if (bedRenderer is not null) bedRenderer.FlipX = side is 1 or 3;
    }

    /// <summary>Called when the player taps the plot's crop.</summary>
    public virtual void OnSelected() { }
}
