/*
 * Pins down the pure geometry of the board ring with worked numbers. Squares are split into four
 * sides at their corners, laid out as a diamond and centred on the origin, and the scenery anchors
 * are then derived from that layout. Later steps take the results of earlier ones, so a wrong side
 * length also shows up in the position and scenery tests. No scene is needed.
 */
using System.Numerics;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Board;

public class BoardLayoutTests
{
    [Theory]
    // Four equal sides, each starting with its corner.
    [InlineData("XPPPPPBPPPPPFPPPPPDPPPPP", new[] { 6, 6, 6, 6 })]
    [InlineData("XPPPPPPBPPPPPFPPPPPPDPPPPP", new[] { 7, 6, 7, 6 })]
    // The first square is side 0 although it is a corner; a corner in the last slot stays on side 3.
    [InlineData("XPPBPPFPPPPD", new[] { 3, 3, 6, 0 })]
    [InlineData("PPXPPBPPFPPD", new[] { 2, 3, 3, 4 })]
    // A ring without corners is all side 0; extra corners past the fourth side stay on side 3.
    [InlineData("PPPPPPPP", new[] { 8, 0, 0, 0 })]
    [InlineData("XBFDXBFD", new[] { 1, 1, 1, 5 })]
    [InlineData("", new[] { 0, 0, 0, 0 })]
    public void Side_lengths_follow_the_corners(string layout, int[] expected)
    {
        // In XPPBPPFPPPPD the B at 3 opens side 1 and the F at 6 opens side 2, while the D in the
        // last slot is counted with the F's side: 3, 3, 6, 0. In PPXPPBPPFPPD the X at 2 already
        // opens side 1, because the leading plots fill side 0.
        Assert.Equal(expected, BoardLayout.GetSideLengths(BoardFixture.SquaresFrom(layout)));
    }

    [Fact]
    public void Equal_sides_put_the_ring_on_a_centred_diamond()
    {
        // A step is 1 across and 0.5 up or down. Six steps up from (-6, 0) reach the top corner
        // (0, 3), six down reach (6, 0), and the ring closes through (0, -3).
        var positions = BoardLayout.GenerateSquarePositions(BoardFixture.SquaresFrom("XPPPPPBPPPPPFPPPPPDPPPPP"), 1f, 0.5f);
        Assert.Equal((new Vector2(-6, 0), 0), positions[0]);
        Assert.Equal((new Vector2(-5, 0.5f), 0), positions[1]);
        Assert.Equal((new Vector2(0, 3), 1), positions[6]);
        Assert.Equal((new Vector2(6, 0), 2), positions[12]);
        Assert.Equal((new Vector2(0, -3), 3), positions[18]);
        Assert.Equal((new Vector2(-5, -0.5f), 3), positions[23]);
        Assert.Equal(Vector2.Zero, positions.Aggregate(Vector2.Zero, (sum, p) => sum + p.Position) / positions.Length);
    }

    [Fact]
    public void Unequal_sides_shift_every_square_half_a_step_right_and_down()
    {
        // Walking sides of 7, 6, 7 and 6 from (0, 0) puts the corners at (0, 0), (7, 3.5), (13,
        // 0.5) and (6, -3). Their mean is (6.5, 0.25), and subtracting it gives the first square
        // (-6.5, -0.25).
        var positions = BoardLayout.GenerateSquarePositions(BoardFixture.SquaresFrom("XPPPPPPBPPPPPFPPPPPPDPPPPP"), 1f, 0.5f);
        Assert.Equal((new Vector2(-6.5f, -0.25f), 0), positions[0]);
        Assert.Equal((new Vector2(0.5f, 3.25f), 1), positions[7]);
        Assert.Equal((new Vector2(6.5f, 0.25f), 2), positions[13]);
        // The four corners are centred on the origin.
        Assert.Equal(Vector2.Zero, (positions[0].Position + positions[7].Position + positions[13].Position + positions[20].Position) / 4);
        Assert.Equal((new Vector2(-0.5f, -3.25f), 3), positions[20]);
        // Back where it started after the last step.
        Assert.Equal(new Vector2(-6.5f, -0.25f), positions[25].Position + new Vector2(-1, 0.5f));
    }

    [Theory]
    [InlineData(10, new[] { 3, 2, 3, 2 })]
    [InlineData(9, new[] { 3, 2, 2, 2 })]
    [InlineData(11, new[] { 3, 3, 3, 2 })]
    [InlineData(3, new[] { 1, 1, 1, 0 })]
    [InlineData(0, new[] { 0, 0, 0, 0 })]
    public void Scenery_is_shared_evenly_with_the_rest_to_sides_0_2_1(int count, int[] expected)
    {
        // Each side gets a quarter rounded down, and the remainder goes one apiece to sides 0, 2
        // and 1. For 11 that is 2 each with 3 left over, so only side 3 stays at 2.
        Assert.Equal(expected, BoardLayout.ShareOutBoardAssets(count));
    }

    [Fact]
    public void Scenery_runs_from_each_sides_anchor_towards_the_next_outside_the_corners()
    {
        var layout = BoardLayout.GenerateSquarePositions(BoardFixture.SquaresFrom("XPPPPPBPPPPPFPPPPPDPPPPP"), 1f, 0.5f);
        // The anchors lie outside the ring's corners: (-6, 0) becomes (-8, -0.5) and (0, 3)
        // becomes (0, 4).
        var anchors = BoardLayout.GetBoardAssetAnchors(layout, 2f, 1f, 0.5f);
        Assert.Equal(new Vector2(-8, -0.5f), anchors[0]);
        Assert.Equal(new Vector2(0, 4), anchors[1]);
        Assert.Equal(new Vector2(8, -0.5f), anchors[2]);
        Assert.Equal(new Vector2(0, -4.5f), anchors[3]);

        // Six pieces are shared out as 2, 1, 2, 1, so indices 0 and 1 belong to side 0, index 2 to
        // side 1, 3 and 4 to side 2, and 5 to side 3.
        var positions = BoardLayout.GetBoardAssetPositions(anchors, 6);
        // Sides 0 and 2 take two each; the first of a side sits on its anchor, the next halfway on.
        Assert.Equal(anchors[0], positions[0]);
        Assert.Equal(Vector2.Lerp(anchors[0], anchors[1], 0.5f), positions[1]);
        Assert.Equal(anchors[1], positions[2]);
        Assert.Equal(anchors[2], positions[3]);
        Assert.Equal(Vector2.Lerp(anchors[2], anchors[3], 0.5f), positions[4]);
        Assert.Equal(anchors[3], positions[5]);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    [InlineData(27, false)]
    public void A_standing_piece_faces_left_on_the_first_half_of_a_28_square_ring(int order, bool flipped)
    {
        // Half of 28 is 14, and that order still counts as the first half. Order 0 is the
        // exception at the start and is not flipped.
        Assert.Equal(flipped, BoardLayout.IsPieceFlipped(order, 28));
    }

    [Theory]
    [InlineData(16, 4f)]
    [InlineData(17, 5f)]
    [InlineData(0, 0f)]
    public void Side_length_is_a_quarter_of_the_squares_rounded_up(int count, float expected)
    {
        // 17 / 4 is 4.25 and rounds up to 5, while 16 divides evenly and stays at 4.
        Assert.Equal(expected, BoardLayout.GetSideLength(count));
    }
}
