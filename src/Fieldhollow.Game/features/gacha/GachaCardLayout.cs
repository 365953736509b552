namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// Where the cards of one opening sit: up to three share a single row; four or more fill rows of three, and
/// the last, incomplete row keeps its cards in the middle (one card: the raised centre; two: either side).
/// </summary>
public static class GachaCardLayout
{
    public const int PerRow = 3;
    /// <summary>The slot in the middle of a row; its card is lifted above its neighbours.</summary>
    public const int CentrePosition = 1;

    /// <param name="Row">Row index; always 0 when the single row is used.</param>
    /// <param name="Position">0 left (tilted one way), 1 centre (raised), 2 right (tilted the other way).</param>
    /// <param name="Column">Horizontal place in card widths from the row's middle, so incomplete rows stay centred.</param>
    public readonly record struct Slot(int Row, int Position, float Column);

    public static bool UsesSingleRow(int count) => count <= PerRow;

    /// <summary>Rows the cards need: one for up to three, else ceil(n / 3).</summary>
    public static int RowsNeeded(int count) => count <= 0 ? 0 : (count + PerRow - 1) / PerRow;

    public static IReadOnlyList<Slot> Place(int count)
    {
        var slots = new Slot[Math.Max(0, count)];
        int rest = count % PerRow;
        for (int i = 0; i < slots.Length; i++)
        {
            int left = count - i;
            int position = i % PerRow;
            bool lastIncompleteRow = rest > 0 && left <= rest;
            if (lastIncompleteRow) position = rest == 1 ? CentrePosition : (left == 2 ? 0 : 2);
            int inRow = lastIncompleteRow ? rest : PerRow;
            int column = lastIncompleteRow ? rest - left : i % PerRow;
            slots[i] = new Slot(i / PerRow, position, column - (inRow - 1) / 2f);
        }
        return slots;
    }
}
