using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Board;

/// <summary>
/// The deco grid's diamond tiles: a soft light grid on the grass, and the green and red footprint highlights.
/// A tile draws a strong rim on the edges where its rectangle ends and a faint seam where it goes on, so a
/// filled rectangle reads as one shape with its cells still visible.
/// </summary>
public static class DecoTileArt
{
    public enum Style { Grid, Valid, Invalid }

    public const int Width = 96;
    public const int Height = 48;

    static (Color32 Fill, Color32 Seam, Color32 Rim) Colors(Style style) => style switch
    {
        Style.Valid => (Palette.WithAlpha(Color32.FromHex("#7BE07A"), 120), Palette.WithAlpha(Color32.FromHex("#E9FFE0"), 120), Color32.FromHex("#EFFFE6")),
        Style.Invalid => (Palette.WithAlpha(Color32.FromHex("#F0645A"), 130), Palette.WithAlpha(Color32.FromHex("#FFE0DC"), 110), Color32.FromHex("#FFE6E2")),
        _ => (Palette.WithAlpha(Palette.GrassLight, 90), Palette.WithAlpha(Palette.White, 85), Palette.WithAlpha(Palette.White, 190)),
    };

    /// <summary>
    /// One tile. The edges are named by the grid's sides: left is the lower-left edge of the diamond, right the
    /// upper-right, bottom the lower-right and top the upper-left.
    /// </summary>
    public static ArtCanvas Tile(Style style, bool left, bool right, bool bottom, bool top)
    {
        var c = new ArtCanvas(Width, Height);
        var (fill, seam, rim) = Colors(style);
        // Canvas y runs down: the diamond's lowest corner is at the bottom of the picture.
        Vector2 s = new(Width / 2f, Height), e = new(Width, Height / 2f), n = new(Width / 2f, 0), w = new(0, Height / 2f);
        var centre = new Vector2(Width / 2f, Height / 2f);
        // A hair inside the cell so neighbouring seams do not double up.
        Vector2 In(Vector2 p, float by) => p + Vector2.Normalize(centre - p) * by * (MathF.Abs(p.Y - centre.Y) > 0.1f ? 1 : 2);
        c.Polygon([In(n, 1), In(e, 1), In(s, 1), In(w, 1)], fill);
        (Vector2 A, Vector2 B, bool Outer)[] edges = [(w, s, left), (n, e, right), (s, e, bottom), (w, n, top)];
        foreach (var (a, b, outer) in edges)
        {
            if (outer) c.Line(In(a, 3.5f), In(b, 3.5f), 3.2f, rim);
            else c.Line(In(a, 1), In(b, 1), 1.4f, seam);
        }
        return c;
    }
}
