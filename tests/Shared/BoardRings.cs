/*
 * Builds small board states for tests. Ring makes the squares, and the extension methods add plots
 * or claims to that same board and return it, so calls can be chained.
 */
using Fieldhollow.Protocol;

namespace Fieldhollow.Tests.Shared;

/// <summary>Small boards for tests. Square IDs are 100 + Order so that mixing up IDs and Orders shows.</summary>
internal static class BoardRings
{
    public const int BoardLevel = 1;

    public static int Id(int order) => 100 + order;

    /// <summary>
    /// Position gives the order: Ring(3, 0) has square 100 with type 3 and square 101 with type 0.
    /// </summary>
    public static BoardState Ring(params int[] types) => new()
    {
        BoardLevel = BoardLevel,
        Squares = types.Select((t, order) => new SquareData { ID = Id(order), Order = order, Type = t }).ToArray(),
    };

    public static BoardState WithPlot(this BoardState board, int order, string crop, PlotState state = PlotState.Planted, int level = 1)
    {
        board.Plots = [.. board.Plots, new PlotData { SquareID = Id(order), Crop = crop, State = state, Level = level }];
        return board;
    }

    public static BoardState ClaimedAt(this BoardState board, int order, string by = "visitor")
    {
        // Claims refer to a plot by its square's ID, and no plot has to exist there.
        board.ClaimedPlots.Add(new ClaimedPlotState { ClaimedByAccountID = by, PlotID = Id(order) });
        return board;
    }
}
