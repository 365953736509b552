/*
 * Exercises the deco grid's geometry and occupancy, plus the choice between decos under one
 * pointer. The grid tests build a fresh TestHost, get a grid from NewGrid and put decos from
 * NewDeco on it through insert, move and remove, then read the cells back with TryToGet or
 * IsBlocked. A deco's own Position and the grid's cell table are separate state, which the
 * footprint test uses on purpose. DecoHitChoice is tested without a grid, because it works from
 * the decos alone.
 */
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Boards.Decos;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Decos;

public class DecoGridTests
{
    /// <summary>
    /// Width counts cells along x from the deco's position, so Bench at (0, 0) takes (0, 0) and (1,
    /// 0), while Gnome takes one cell.
    /// </summary>
    static readonly DecoEconomyRow Small = new() { ID = "Gnome", Width = 1, Height = 1 };
    static readonly DecoEconomyRow Wide = new() { ID = "Bench", Width = 2, Height = 1 };

    /// <summary>
    /// Init takes the bounds from the economy's width and height, and the manager's Grid field is
    /// set before that call. The isometric layout and the template's cell size matter only to the
    /// world conversions; the occupancy checks work in whole cells.
    /// </summary>
    static DecoGridManager NewGrid(TestHost host, int width = 9, int height = 7)
    {
        var o = host.Scene.CreateObject("Grid");
        var cells = o.AddComponent<Grid>(g =>
        {
            g.Layout = GridLayout.Isometric;
            g.CellSize = DecoTemplates.CellSize;
        });
        var grid = o.AddComponent<DecoGridManager>(g => g.grid = cells);
        grid.Init(DecoFixture.Economy(width, height), 1);
        return grid;
    }

    /// <summary>
    /// Init gives the deco a position but puts it on no grid. A test that needs its cells taken
    /// must still call Insert or TryToInsert.
    /// </summary>
    static DecoItem NewDeco(TestHost host, DecoEconomyRow row, int x = 0, int y = 0)
    {
        var deco = host.Scene.CreateObject(row.ID).AddComponent<DecoItem>();
        deco.Init(row.ID, new CellPos(x, y), row);
        return deco;
    }

    /// <summary>
    /// The first cell is minus the truncated half of the size: width 9 gives -(9 / 2) = -4 and a
    /// last column of -4 + 9 - 1 = 4. An even width of 8 also starts at -4 but ends at 3, so the
    /// extra cell lies on the negative side.
    /// </summary>
    [Theory]
    [InlineData(9, 7, -4, 4, -3, 3)]
    [InlineData(8, 6, -4, 3, -3, 2)]
    [InlineData(11, 9, -5, 5, -4, 4)]
    public void The_grid_is_centred_on_cell_zero_with_truncating_halves(int w, int h, int xMin, int xLast, int yMin, int yLast)
    {
        using var host = new TestHost();
        var grid = NewGrid(host, w, h);
        Assert.Equal(new CellRect(xMin, yMin, w, h), grid.Bounds);
        // TryToGet returns false for an empty cell as well as for one off the grid, so IsInside is
        // needed to tell the two apart.
        Assert.True(grid.TryToGet(new CellPos(xLast, yLast), out _) == false && grid.IsInside(new CellPos(xLast, yLast), 1, 1));
        Assert.False(grid.IsInside(new CellPos(xLast + 1, yLast), 1, 1));
        Assert.False(grid.IsInside(new CellPos(xMin, yMin - 1), 1, 1));
        Assert.False(grid.TryToGet(new CellPos(xMin - 1, 0), out var outside));
        Assert.Null(outside);
    }

    [Fact]
    public void Cells_and_world_points_convert_both_ways_on_the_diamond_grid()
    {
        using var host = new TestHost();
        var grid = NewGrid(host);
        foreach (var cell in new[] { new CellPos(0, 0), new CellPos(-4, -3), new CellPos(4, 3), new CellPos(2, -1) })
        {
            // The centre offset moves the point off the corner, which lies on the border between
            // cells and would make the way back ambiguous.
            Assert.Equal(cell, grid.WorldToCellPoint(grid.CellToWorldPoint(cell) + grid.CellCenter));
            // The corner is the diamond's lowest point: just below it lies another cell.
            Assert.NotEqual(cell, grid.WorldToCellPoint(grid.CellToWorldPoint(cell) - new System.Numerics.Vector2(0, 0.01f)));
        }
    }

    [Fact]
    public void A_footprint_takes_all_its_cells_moves_and_never_blocks_itself()
    {
        using var host = new TestHost();
        var grid = NewGrid(host);
        var bench = NewDeco(host, Wide);
        var gnome = NewDeco(host, Small);
        Assert.True(grid.TryToInsert(new CellPos(0, 0), bench));
        Assert.True(grid.TryToGet(new CellPos(1, 0), out var onSecondCell));
        Assert.Same(bench, onSecondCell);
        // Bench holds (1, 0) itself, yet passing it as the asking deco leaves its own cells out of
        // the check. Without that rule, the one-cell move below would be refused.
        Assert.False(grid.IsBlocked(new CellPos(1, 0), bench));
        Assert.True(grid.IsBlocked(new CellPos(-1, 0), gnome) == false && grid.IsBlocked(new CellPos(1, 0), gnome));
        Assert.False(grid.TryToInsert(new CellPos(1, 0), gnome));
        // Column 4 is the last of nine, so the second cell would be (5, 0), off the grid.
        Assert.False(grid.TryToInsert(new CellPos(4, 0), bench));

        grid.Move(new CellPos(1, 0), bench);
        Assert.Equal(new CellPos(1, 0), bench.Position);
        Assert.False(grid.TryToGet(new CellPos(0, 0), out _));
        Assert.True(grid.TryToGet(new CellPos(2, 0), out _));

        // Removing frees only the deco's own cells.
        Assert.True(grid.TryToInsert(new CellPos(0, 0), gnome));
        // The position is changed behind the grid's back, so Remove looks at (0, 0) and (1, 0).
        // Gnome holds the first and must stay; (2, 0) still names the bench because Remove works
        // from Position and does not search the table.
        bench.Position = new CellPos(0, 0);
        grid.Remove(bench);
        Assert.True(grid.TryToGet(new CellPos(0, 0), out var stays));
        Assert.Same(gnome, stays);
        Assert.True(grid.TryToGet(new CellPos(2, 0), out _));
    }

    [Fact]
    public void Free_space_is_searched_bottom_row_first_up_to_the_last_row_and_column()
    {
        using var host = new TestHost();
        var grid = NewGrid(host);
        Assert.True(grid.TryToFindFreeSpace(2, 2, out var first));
        Assert.Equal(new CellPos(-4, -3), first);
        Assert.False(grid.TryToFindFreeSpace(10, 1, out var tooWide));
        // On failure the out value is (0, 0), which is also a real cell, so a caller has to check
        // the returned bool.
        Assert.Equal(new CellPos(0, 0), tooWide);

        // Fills 62 of the 63 cells and leaves the top right one, so the search succeeds only if it
        // reaches the last row and column.
        for (int y = -3; y <= 3; y++)
            for (int x = -4; x <= 4; x++)
                if ((x, y) != (4, 3)) grid.Insert(new CellPos(x, y), NewDeco(host, Small, x, y));
        Assert.True(grid.TryToFindFreeSpace(1, 1, out var last));
        Assert.Equal(new CellPos(4, 3), last);
        Assert.False(grid.HasRoomFor(2, 1));

        grid.Insert(last, NewDeco(host, Small));
        Assert.False(grid.TryToFindFreeSpace(1, 1, out var none));
        Assert.Equal(new CellPos(0, 0), none);
    }

    [Fact]
    public void The_pick_among_overlapping_decos_does_not_depend_on_the_hit_order()
    {
        using var host = new TestHost();
        // a and b both have x + y = 5 and so lie level on the diamond grid; row 2 beats row 5.
        // Gnome and bench share one cell, where "Bench" sorts before "Gnome". With x + y = 2,
        // front beats them all.
        var a = NewDeco(host, Small, 0, 5);
        var b = NewDeco(host, Small, 3, 2);
        var gnome = NewDeco(host, Small, 2, 3);
        var bench = NewDeco(host, Wide, 2, 3);
        var front = NewDeco(host, Small, 1, 1);
        // The case that used to flip with the order: the lower row wins either way.
        Assert.Same(b, DecoHitChoice.Choose([a, b]));
        Assert.Same(b, DecoHitChoice.Choose([b, a]));
        // Same cell: the id decides.
        Assert.Same(bench, DecoHitChoice.Choose([gnome, bench]));
        Assert.Same(bench, DecoHitChoice.Choose([bench, gnome]));
        // The footprint nearest the viewer is the one drawn in front.
        DecoItem[] all = [a, b, gnome, bench, front];
        Assert.Same(front, DecoHitChoice.Choose(all));
        Assert.Same(front, DecoHitChoice.Choose(all.Reverse()));
        Assert.Null(DecoHitChoice.Choose([]));
    }
}
