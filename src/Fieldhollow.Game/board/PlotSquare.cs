using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.World;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>A plot on which crops grow. Planting, upgrades, harvests and claims hang on it later.</summary>
public class PlotSquare : SideSquare
{
    /// <summary>Set by the template: the tilled bed, and its look for sides 0 and 2 (running up-right) and for 1 and 3.</summary>
    public SpriteRenderer? bedRenderer;
    public Sprite? bedAlongSides02;
    public Sprite? bedAlongSides13;

    public override void Setup(BoardState boardState, int squareID, int side, int playerPosition)
    {
        base.Setup(boardState, squareID, side, playerPosition);
        // Sides 1 and 3 run down-right, the mirror image of sides 0 and 2.
        if (bedRenderer is not null) bedRenderer.Sprite = side is 1 or 3 ? bedAlongSides13 : bedAlongSides02;
    }

    /// <summary>Called when the player taps the plot's crop.</summary>
    public virtual void OnSelected() { }
}
