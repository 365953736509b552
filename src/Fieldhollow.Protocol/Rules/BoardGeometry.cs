namespace Fieldhollow.Protocol.Rules;

/// <summary>Squares of the ring: by ID, by Order, neighbours, sides and corners. Positions are Orders.</summary>
public static class BoardGeometry
{
    public static int GetSquareCount(this BoardState board) => (board.Squares ?? []).Length;

    public static SquareData? GetSquareByID(this BoardState board, int squareID) =>
        EconomyLookups.First(board.Squares, squareID, static (s, key) => s.ID == key);

    public static SquareData? GetSquareByOrder(this BoardState board, int order) =>
        EconomyLookups.First(board.Squares, order, static (s, key) => s.Order == key);

    /// <summary>
    /// The squares just before and after a square along the ring, wrapping round both ways. A square is never its
    /// own neighbour and a neighbour is listed once, so tiny rings cannot count one square twice.
    /// </summary>
    public static List<SquareData> GetNeighbourSquares(this BoardState board, int squareID)
    {
        var neighbours = new List<SquareData>(2);
        var (next, previous) = board.GetNeighbourPair(squareID);
        if (next is not null) neighbours.Add(next);
        if (previous is not null) neighbours.Add(previous);
        return neighbours;
    }

    /// <summary>The same neighbours without a list: the one after, then the one before (null where there is none).</summary>
    public static (SquareData? Next, SquareData? Previous) GetNeighbourPair(this BoardState board, int squareID)
    {
        var square = board.GetSquareByID(squareID);
        var count = board.GetSquareCount();
        if (square is null || count == 0)
            return (null, null);
        var next = board.GetSquareByOrder(Mod(square.Order + 1, count));
        if (next is not null && ReferenceEquals(next, square)) next = null;
        var previous = board.GetSquareByOrder(Mod(square.Order - 1, count));
        if (previous is not null && (ReferenceEquals(previous, square) || ReferenceEquals(previous, next))) previous = null;
        return (next, previous);
    }

    /// <summary>The Order of the first square of a corner type; −1 for side types or when there is none.</summary>
    public static int GetPositionOfSpecialSquareType(this BoardState board, int squareType)
    {
        if (SquareType.IsSide(squareType))
            return -1;
        return EconomyLookups.First(board.Squares, squareType, static (s, key) => s.Type == key)?.Order ?? -1;
    }

    /// <summary>
    /// The side (0–3) of the square at a position. Walking the squares in array order, each corner after the
    /// first square and before the last starts the next side and matches nothing itself; −1 when nothing matches.
    /// </summary>
    public static int GetSideOfPlotPosition(this BoardState board, int position)
    {
        var squares = board.Squares ?? [];
        var side = 0;
        for (var i = 0; i < squares.Length; i++)
        {
            var square = squares[i];
            if (square is null)
                continue;
            if (SquareType.IsCorner(square.Type) && i > 0 && i < squares.Length - 1)
            {
                side++;
                continue;
            }
            if (square.Order == position)
                return side;
        }
        return -1;
    }

    public static bool CanUpgradeBarn(this BoardState board, Economy economy, Action<string>? log = null) =>
        board.BarnLevel < economy.GetBaseEconomyValue(BaseKeys.MaxBarnLevel, log);

    private static int Mod(int value, int count) => ((value % count) + count) % count;
}
