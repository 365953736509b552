using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Turn;

/// <summary>The squares a walk of some hops reaches from the piece's position, in order; the last one is the target.</summary>
public static class Walk
{
    public static List<SquareData> Take(BoardState board, int hops)
    {
        var count = board.GetSquareCount();
        var squares = new List<SquareData>(hops);
        for (var i = 1; i <= hops; i++)
        {
            var order = ((board.PlayerPosition + i) % count + count) % count;
            squares.Add(board.GetSquareByOrder(order)
                        ?? throw new InvalidDataException($"The board has no square at Order {order}."));
        }
        return squares;
    }
}
