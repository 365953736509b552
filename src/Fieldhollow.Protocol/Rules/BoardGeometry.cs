namespace Fieldhollow.Protocol.Rules;

/// <summary>Squares of the ring: by ID, by Order, neighbours, sides and corners. Positions are Orders.</summary>
public static class BoardGeometry
{
    public static int GetSquareCount(this BoardState board) => (board.Squares ?? []).Length;

    public static SquareData? GetSquareByID(this BoardState board, int squareID) =>
        EconomyLookups.First(board.Squares, s => s.ID == squareID);

    public static SquareData? GetSquareByOrder(this BoardState board, int order) =>
        EconomyLookups.First(board.Squares, s => s.Order == order);

    /// <summary>
    /// The squares just before and after a square along the ring, wrapping round both ways. A square is never its
    /// own neighbour and a neighbour is listed once, so tiny rings cannot count one square twice.
    /// </summary>
    public static List<SquareData> GetNeighbourSquares(this BoardState board, int squareID)
    {
        var neighbours = new List<SquareData>(2);
        var square = board.GetSquareByID(squareID);
        var count = board.GetSquareCount();
        if (square is null || count == 0)
            return neighbours;
        foreach (var order in new[] { Mod(square.Order + 1, count), Mod(square.Order - 1, count) })
        {
            var neighbour = board.GetSquareByOrder(order);
            if (neighbour is not null && !ReferenceEquals(neighbour, square) && !neighbours.Contains(neighbour))
                neighbours.Add(neighbour);
        }
        return neighbours;
    }

    /// <summary>The Order of the first square of a corner type; −1 for side types or when there is none.</summary>
    public static int GetPositionOfSpecialSquareType(this BoardState board, int squareType)
    {
        if (SquareType.IsSide(squareType))
            return -1;
        return EconomyLookups.First(board.Squares, s => s.Type == squareType)?.Order ?? -1;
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
