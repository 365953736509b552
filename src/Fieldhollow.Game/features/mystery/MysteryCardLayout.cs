using System.Numerics;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>
/// Where the dealt cards lie, as centres relative to the row's middle (y down): up to three side by side,
/// more in two rows with the longer row on top, each row centred.
/// </summary>
public static class MysteryCardLayout
{
    public static readonly Vector2 CardSize = new(290, 420);
    public const float Gap = 34;
    public const int MaxInOneRow = 3;

    public static Vector2[] Positions(int count)
    {
        if (count <= 0) return [];
        int top = count <= MaxInOneRow ? count : (count + 1) / 2;
        var rows = count <= MaxInOneRow ? new[] { count } : new[] { top, count - top };
        var result = new Vector2[count];
        float rowStep = CardSize.Y + Gap + 40;
        float y0 = -(rows.Length - 1) * rowStep / 2;
        int index = 0;
        for (int r = 0; r < rows.Length; r++)
        {
            float width = rows[r] * CardSize.X + (rows[r] - 1) * Gap;
            for (int c = 0; c < rows[r]; c++)
                result[index++] = new Vector2(-width / 2 + CardSize.X / 2 + c * (CardSize.X + Gap), y0 + r * rowStep);
        }
        return result;
    }
}
