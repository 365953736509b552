/*
 * Checks that the camera's default framing fits whole board rings on a portrait screen without the
 * HUD or the harvest banner covering them. Two theories compute this from the layout and camera
 * rules alone, for the rings found in the shipped economy. Another builds real boards and measures
 * screen pixels, which ties the calculation to the actual camera.
 */
using System.Numerics;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Game.Tests.ItemArt;

namespace Fieldhollow.Game.Tests.Board;

public sealed class RingFramingTests
{
    /// <summary>
    /// Width over height, 0.5625. The camera size is half the visible height, so half the visible
    /// width is size × Aspect.
    /// </summary>
    const float Aspect = 540f / 960f;

    /// <summary>Every board ring the economy ships, by level.</summary>
    public static TheoryData<string, string> EconomyRings()
    {
        var data = new TheoryData<string, string>();
        // Rings are picked by key prefix, so a new layout row in the economy is covered without
        // touching these tests.
        foreach (var row in ShippedEconomy.Value.Base.Where(r => r.Key.StartsWith("BoardLayout_", StringComparison.Ordinal)))
            data.Add(row.Key, row.String);
        return data;
    }

    /// <summary>
    /// Guards the theories below: if the prefix stopped matching or the rings became alike, they
    /// would prove little, so more than three different lengths are required.
    /// </summary>
    [Fact]
    public void The_economy_ships_rings_of_several_sizes() =>
        Assert.True(EconomyRings().Select(r => ((string)r[1]).Length).Distinct().Count() > 3);

    [Theory]
    [MemberData(nameof(EconomyRings))]
    public void The_default_view_holds_every_square_of_the_ring_between_the_hud_bands(string level, string layout)
    {
        var squares = BoardLayout.GenerateSquarePositions(BoardFixture.SquaresFrom(layout), BoardTemplates.XSpriteSize, BoardTemplates.YSpriteSize);
        var (min, max) = BoardLayout.GetRingBounds(squares, BoardTemplates.XSpriteSize, BoardTemplates.YSpriteSize);
        var (centre, size) = CameraRules.FrameRing(min, max, Aspect);

        // The view spans centre.Y - size to centre.Y + size, a height of 2 × size. The HUD shares
        // are cut from that height at the bottom and top, and the rest is the band the squares
        // must stay in.
        float bottom = centre.Y - size + 2 * size * CameraRules.HudBottomShare;
        float top = centre.Y + size - 2 * size * CameraRules.HudTopShare;
        foreach (var (p, _) in squares)
        {
            // The whole tile, not just its middle.
            Assert.InRange(p.X - 0.5f, centre.X - size * Aspect, centre.X + size * Aspect);
            Assert.InRange(p.Y - 0.25f, bottom, top);
            Assert.InRange(p.Y + 1f, bottom, top);
        }
        // Framed, not lost in the distance: one side of the box touches the view.
        Assert.True(MathF.Abs(max.X - min.X - 2 * size * Aspect) < 0.01f || MathF.Abs(max.Y - min.Y - (top - bottom)) < 0.01f, level);
    }

    [Theory]
    [InlineData("XPPMBPEPFPMPDPEP")]
    [InlineData("XPEPPBMPEPFPPPEDMPPP")]
    [InlineData("XPEPMPPPPPMEBPPPPMPPPEPPFMPPPPPMEPPPDPMPEPPPMPPP")]
    public void A_farm_opens_with_its_whole_ring_on_the_screen_of_the_default_window(string layout)
    {
        using var f = new BoardFixture(layout, playerPosition: 0, width: 540, height: 960);
        // The ring has to be handed over before FrameRing, which frames those bounds; the step
        // then lets the camera apply the result.
        f.Camera.SetRing(f.Board.RingBounds.Min, f.Board.RingBounds.Max);
        f.Camera.FrameRing();
        f.Host.Step();
        Assert.True(f.Camera.ShowsWholeRing);
        // Half a tile in pixels, kept free at the left and right edges because ScreenPointOf gives
        // only a single point of the square.
        float halfTile = f.Camera.cameraToControl!.PixelsPerUnit * BoardTemplates.XSpriteSize / 2;
        foreach (var square in f.Board.BoardSquares)
        {
            var screen = f.ScreenPointOf(square.Square);
            Assert.InRange(screen.X, halfTile, 540 - halfTile);
            // Screen y grows downwards, so the top HUD share is the lower limit here, the reverse
            // of the world coordinates used above.
            Assert.InRange(screen.Y, 960 * CameraRules.HudTopShare, 960 * (1 - CameraRules.HudBottomShare));
        }
    }

    [Theory]
    [MemberData(nameof(EconomyRings))]
    public void The_harvest_banner_and_its_pill_sit_above_the_farmhouse_roof(string level, string layout)
    {
        var squares = BoardLayout.GenerateSquarePositions(BoardFixture.SquaresFrom(layout), BoardTemplates.XSpriteSize, BoardTemplates.YSpriteSize);
        var (min, max) = BoardLayout.GetRingBounds(squares, BoardTemplates.XSpriteSize, BoardTemplates.YSpriteSize);
        var (centre, size) = CameraRules.FrameRing(min, max, Aspect);

        // Shares of the window's height from the top; the banner hangs from the top edge of the 1080×1920 canvas.
        float ringTop = (centre.Y + size - max.Y) / (2 * size);
        float bannerBottom = (HarvestSeasonIndicatorTemplate.Offset.Y + HarvestSeasonIndicatorTemplate.Size.Y) / 1920f;
        // The small tolerance lets the banner touch the ring exactly without failing on float
        // rounding.
        Assert.True(bannerBottom <= ringTop + 1e-4f, $"{level}: banner ends at {bannerBottom:P0}, the ring starts at {ringTop:P0}");
    }
}
