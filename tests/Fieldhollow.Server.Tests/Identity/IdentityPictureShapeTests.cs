/*
 * Renders identity pictures and reads the alpha of chosen pixels to prove the shape: a centred
 * solid disc with transparent corners. The cases share one renderer built from the fixture
 * content, and those with unequal sides show that the disc follows the shorter one.
 */
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Identity;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Identity;

public class IdentityPictureShapeTests
{
    static readonly IdentityPictures Pictures = new(GameContent.Load(TestServer.FixtureDirectory));

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: at width 64, pixel (1, 2) has its
    /// alpha at (2 * 64 + 1) * 4 + 3 = 519.
    /// </summary>
    static byte Alpha(Canvas c, int x, int y) => c.Rgba[(y * c.Width + x) * 4 + 3];

    [Theory]
    [InlineData("Juniper", "", 150, 150)] // the monogram
    [InlineData("Juniper", "GreenBoot", 150, 150)] // the pawn
    [InlineData("Juniper", "GreenBoot", 64, 32)]
    [InlineData("Al", "", 16, 40)]
    public void Pictures_are_round_with_clear_corners(string name, string piece, int width, int height)
    {
        var c = Pictures.Render(name, piece, width, height);

        foreach (var (x, y) in new[] { (0, 0), (width - 1, 0), (0, height - 1), (width - 1, height - 1) })
            Assert.Equal(0, Alpha(c, x, y));
        Assert.Equal(255, Alpha(c, width / 2, height / 2));
        // The disc touches the shorter side in its middle and is solid just inside it.
        int side = Math.Min(width, height);
        // For 64 by 32 the side is 32, so the two probes are (32, 2) and (18, 16).
        Assert.Equal(255, Alpha(c, width / 2, (height - side) / 2 + 2));
        Assert.Equal(255, Alpha(c, (width - side) / 2 + 2, height / 2));
    }
}
