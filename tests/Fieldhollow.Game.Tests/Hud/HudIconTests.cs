/*
 * Checks the icons that are painted in code by counting the solid pixels on their canvases. One
 * test runs each listed painter and asks for a minimum of coverage; the other draws one triangle
 * in both point orders and compares the pixels.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Dice;

namespace Fieldhollow.Game.Tests.Hud;

public sealed class HudIconTests
{
    /// <summary>
    /// Alpha is the fourth byte of each RGBA pixel, hence the start at 3 and the step of 4. Pixels
    /// at half opacity or less, such as soft edges, are not counted.
    /// </summary>
    static int OpaquePixels(IconCanvas canvas)
    {
        var rgba = canvas.ToRgba();
        int count = 0;
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] > 128) count++;
        return count;
    }

    /// <summary>
    /// Holds painters rather than finished canvases, so the drawing runs inside the test case. The
    /// name serves as the failure message.
    /// </summary>
    public static TheoryData<string, Func<IconCanvas>> Icons => new()
    {
        { "coin", IconArt.PaintCoin },
        { "gem", IconArt.PaintGem },
        { "die", IconArt.PaintDie },
        { "star", () => DiceArt.PaintStar(128) },
    };

    // The gem and the star are drawn from polygons only.
    [Theory]
    [MemberData(nameof(Icons))]
    public void Every_counter_and_dice_icon_paints_a_visible_shape(string name, Func<IconCanvas> paint) =>
        Assert.True(OpaquePixels(paint()) > 128 * 128 / 8, name);

    [Fact]
    public void A_polygon_paints_the_same_whichever_way_its_points_run()
    {
        Vector2[] points = [new(0.1f, 0.1f), new(0.9f, 0.1f), new(0.5f, 0.9f)];
        var forward = new IconCanvas(64);
        forward.Polygon(points, Color32.White);
        var backward = new IconCanvas(64);
        backward.Polygon([.. points.Reverse()], Color32.White);

        // The triangle covers 0.8 * 0.8 / 2 = 0.32 of the canvas, about 1311 of 4096 pixels, which
        // lies between a quarter and a half.
        Assert.InRange(OpaquePixels(forward), 64 * 64 / 4, 64 * 64 / 2);
        Assert.Equal(forward.ToRgba(), backward.ToRgba());
    }
}
