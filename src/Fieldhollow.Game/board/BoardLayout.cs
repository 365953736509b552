using System.Numerics;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// Where the squares and the scenery of a ring go. Pure arithmetic over the square list, so the board
/// component stays about scene objects and every rule here can be checked on its own.
/// </summary>
public static class BoardLayout
{
    /// <summary>Grid step per side: up to the top corner, down to the right, down to the bottom, back up to the left.</summary>
    static readonly (int X, int Y)[] SideSteps = [(1, 1), (1, -1), (-1, -1), (-1, 1)];

    /// <summary>
    /// Squares per side. Each corner after the first square starts the next side, except one in the last
    /// slot, which stays on side 3; the first square is always side 0.
    /// </summary>
    public static int[] GetSideLengths(IReadOnlyList<SquareData> squares)
    {
        var counts = new int[4];
        var side = 0;
        for (var j = 0; j < squares.Count; j++)
        {
            if (j > 0 && j < squares.Count - 1 && SquareType.IsCorner(squares[j].Type) && side < 3)
                side++;
            counts[side]++;
        }
        return counts;
    }

    /// <summary>The side of every square, in array order, by the same rule as <see cref="GetSideLengths"/>.</summary>
    public static int[] GetSides(IReadOnlyList<SquareData> squares)
    {
        var sides = new int[squares.Count];
        var side = 0;
        for (var j = 0; j < squares.Count; j++)
        {
            if (j > 0 && j < squares.Count - 1 && SquareType.IsCorner(squares[j].Type) && side < 3)
                side++;
            sides[j] = side;
        }
        return sides;
    }

    /// <summary>
    /// Local position and side of every square, in array order, on the isometric diamond. Boards whose first
    /// two sides differ in length are shifted half a step right and down so the ring stays centred.
    /// </summary>
    public static (Vector2 Position, int Side)[] GenerateSquarePositions(IReadOnlyList<SquareData> squares, float xSpriteSize, float ySpriteSize)
    {
        var lengths = GetSideLengths(squares);
        var result = new (Vector2, int)[squares.Count];
        bool uneven = lengths[0] != lengths[1];
        float dx = uneven ? xSpriteSize / 2 : 0, dy = uneven ? ySpriteSize / 2 : 0;
        int gx = -lengths[0], gy = 0, index = 0;
        for (var s = 0; s < 4; s++)
        {
            for (var k = 0; k < lengths[s]; k++)
            {
                result[index++] = (new Vector2(xSpriteSize * gx + dx, ySpriteSize * gy - dy), s);
                gx += SideSteps[s].X;
                gy += SideSteps[s].Y;
            }
        }
        return result;
    }

    /// <summary>How far a square's art reaches round its standing point: half a tile and a little air sideways, its depth below (in tile sizes), a corner building above (world units).</summary>
    public const float SquareReachSideways = 0.7f;
    public const float SquareReachBelow = 0.9f;
    public const float SquareReachAbove = 1.1f;

    /// <summary>The box, in the ring's own space, that holds every square with its art.</summary>
    public static (Vector2 Min, Vector2 Max) GetRingBounds((Vector2 Position, int Side)[] squares, float xSpriteSize, float ySpriteSize)
    {
        if (squares.Length == 0) return (Vector2.Zero, Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (position, _) in squares)
        {
            min = Vector2.Min(min, position);
            max = Vector2.Max(max, position);
        }
        return (min - new Vector2(xSpriteSize * SquareReachSideways, ySpriteSize * SquareReachBelow),
            max + new Vector2(xSpriteSize * SquareReachSideways, SquareReachAbove));
    }

    /// <summary>Ceil(count / 4): the nominal side length the ground and the camera limits grow with.</summary>
    public static float GetSideLength(int squareCount) => MathF.Ceiling(squareCount * 0.25f);

    /// <summary>The ground's uniform scale for a board of that side length.</summary>
    public static float GetBackgroundScale(float sideLength, float backgroundScaleModifier) => sideLength * backgroundScaleModifier + 1;

    /// <summary>
    /// One anchor per side, just outside the corner that starts it: pushed outward along y on odd sides
    /// and along x on even ones, and (except on side 1) lowered by <paramref name="negativeYOffset"/>.
    /// Sides that start nowhere (a ring without four sides) keep the origin.
    /// </summary>
    public static Vector2[] GetBoardAssetAnchors((Vector2 Position, int Side)[] squares, float xOffset, float yOffset, float negativeYOffset)
    {
        var anchors = new Vector2[4];
        for (var i = 0; i < squares.Length; i++)
        {
            var previous = squares[i == 0 ? squares.Length - 1 : i - 1].Side;
            var (position, side) = squares[i];
            if (side == previous && squares.Length > 1) continue;
            float x = position.X, y = position.Y;
            if (side % 2 == 1) y += y > 0 ? yOffset : -yOffset;
            else x += x > 0 ? xOffset : -xOffset;
            if (side != 1) y -= negativeYOffset;
            anchors[side] = new Vector2(x, y);
        }
        return anchors;
    }

    /// <summary>How many scenery pieces each side gets: an even share, the rest to sides 0, 2, 1 in turn.</summary>
    public static int[] ShareOutBoardAssets(int count)
    {
        var shares = new int[4];
        for (var s = 0; s < 4; s++) shares[s] = count / 4;
        int[] extraOrder = [0, 2, 1, 3];
        for (var i = 0; i < count % 4; i++) shares[extraOrder[i]]++;
        return shares;
    }

    /// <summary>
    /// Where each scenery piece goes, in the order the sorted list is handed out: side by side, spread
    /// from the side's anchor towards the next one.
    /// </summary>
    public static Vector2[] GetBoardAssetPositions(Vector2[] anchors, int count)
    {
        var shares = ShareOutBoardAssets(count);
        var positions = new Vector2[count];
        var next = 0;
        for (var side = 0; side < 4; side++)
        {
            for (var j = 0; j < shares[side]; j++)
                positions[next++] = Vector2.Lerp(anchors[side], anchors[(side + 1) % 4], j / (float)shares[side]);
        }
        return positions;
    }

    /// <summary>A standing piece faces left on the first half of the ring, not counting the start square.</summary>
    public static bool IsPieceFlipped(int order, int squareCount) => order != 0 && order <= squareCount / 2;
}
