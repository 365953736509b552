using Fieldhollow.Game.Art.Items;

namespace Fieldhollow.Game.Art.Props;

/// <summary>Die faces 1 to 6 and the star face of the mystery die (face 0).</summary>
public static class DiceArt
{
    public const int Size = 128;

    public static ItemCanvas Face(int face)
    {
        var c = new ItemCanvas(Size);
        Trinkets.Die(c, 0.5f, 0.48f, 0.36f, face, 0, face == 0 ? Ink.Hex("#8A5AC8") : null);
        return c;
    }
}
