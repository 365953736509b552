/*
 * Paints the board's tiles and the overlays that go on them. Each picture method returns a new
 * ArtCanvas and, through pivot, the canvas pixel that marks its ground point. Tile, PlotBed, Road
 * and Indicator work in (u, v) board units through an IsoPainter centred on that pivot, while
 * MysterySign works in plain pixels. Later strokes cover earlier ones, so the order of calls is
 * part of each picture. Tile chooses colours by look and leaves surface details to private helpers
 * with fixed random seeds, so equal arguments repeat the same strokes. Star and QuestionMark draw
 * onto a canvas the caller supplies.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Board;

/// <summary>
/// The squares of the ring: raised tiles with a soft shadow, the tilled bed of a plot, the walking arrows,
/// the mystery sign and the path highlights.
/// </summary>
public static class SquareArt
{
    /// <summary>
    /// Pixels per board unit. Tile sizes its canvas from this, but PlotBed, Road and Indicator use
    /// fixed canvas sizes, which must be enlarged by hand if this value grows.
    /// </summary>
    public const float Ppu = 128;
    /// <summary>How much of its grid cell a side tile covers; the rest is the gap between tiles.</summary>
    public const float TileScale = 0.9f;
    public const float CornerScale = 1.06f;
    /// <summary>
    /// Wall height in board units, about 18 pixels at 128 per unit. Tile also adds it to the canvas
    /// height and to the shadow's offset, so the three stay in step.
    /// </summary>
    public const float Thickness = 0.14f;

    public enum TileLook { Plain, Plot, Mystery, Cobble, Sand, Meadow, Planks }

    public static ArtCanvas Tile(TileLook look, float scale, out Vector2 pivot)
    {
        // The top is a diamond 2 * scale units wide and half as tall; the added pixels leave room
        // for the shadow. Scale 0.9 gives a canvas of 254 by 163 pixels with the origin 65.6
        // pixels down.
        int w = (int)(2 * scale * Ppu) + 24, h = (int)(scale * Ppu + Thickness * Ppu) + 30;
        var canvas = new ArtCanvas(w, h);
        var origin = new Vector2(w / 2f, scale * Ppu / 2 + 8);
        pivot = origin;
        var iso = new IsoPainter(canvas, origin, Ppu);
        float s = scale;

        // The shadow is painted first and pushed down by more than the wall height, so it shows
        // below the tile instead of behind it.
        iso.Shadow(-s, s, -s, s, Palette.Shadow, 12, new Vector2(3, Thickness * Ppu + 5));

        // Sides, lit from the upper left.
        canvas.Polygon([iso.P(-s, -s), iso.P(-s, s), iso.P(-s, s, -Thickness), iso.P(-s, -s, -Thickness)],
            p => Palette.Mix(Palette.TileSideLeft, Palette.TileEdge, (p.Y - origin.Y) / (Ppu * 0.9f)));
        canvas.Polygon([iso.P(-s, s), iso.P(s, s), iso.P(s, s, -Thickness), iso.P(-s, s, -Thickness)],
            p => Palette.Mix(Palette.TileSideRight, Palette.TileEdge, (p.Y - origin.Y) / (Ppu * 0.9f)));

        // Plain and Plot share the last arm, and a look added to the enum without an arm here gets
        // the same colours.
        var (top, light, rim) = look switch
        {
            TileLook.Mystery => (Palette.Mystery, Palette.MysteryLight, Palette.MysteryDark),
            TileLook.Cobble => (Palette.StoneLight, Color32.FromHex("#EEEAE0"), Palette.StoneDark),
            TileLook.Sand => (Color32.FromHex("#EED9A4"), Color32.FromHex("#F8EAC4"), Color32.FromHex("#C9AA6A")),
            TileLook.Meadow => (Palette.GrassLight, Color32.FromHex("#B8E38A"), Palette.GrassDark),
            TileLook.Planks => (Color32.FromHex("#D9A56A"), Color32.FromHex("#EBC08A"), Palette.Wood),
            _ => (Palette.TileTop, Palette.TileTopLight, Palette.TileRim),
        };
        // The rim colour fills the whole top, then the smaller fill covers all but a band 0.07
        // units wide, which remains as the border.
        iso.FillQuad(-s, s, -s, s, 0, rim);
        float inner = s - 0.07f;
        // The ramp is measured between fixed unit corners rather than the tile's own, so tiles of
        // different scale share one gradient.
        var topY = iso.P(1, -1).Y;
        var bottomY = iso.P(-1, 1).Y;
        iso.FillQuad(-inner, inner, -inner, inner, 0, p => Palette.Mix(light, top, (p.Y - topY) / (bottomY - topY)));

        // Plot and Sand have no case and keep a bare top. The helpers receive inner, not s, to
        // place their details within the rim.
        switch (look)
        {
            case TileLook.Cobble: Cobbles(iso, inner); break;
            case TileLook.Planks: Planks(iso, inner); break;
            case TileLook.Meadow: Tufts(iso, inner, 5, 11); break;
            case TileLook.Mystery: Sparkles(iso, inner); break;
            case TileLook.Plain: Tufts(iso, inner, 3, 7); break;
        }
        // A bright lip along the two back edges catches the light.
        iso.Line(-inner, -inner, inner, -inner, 0, 2.5f, Palette.WithAlpha(Palette.White, 150));
        iso.Line(-inner, -inner, -inner, inner, 0, 2.5f, Palette.WithAlpha(Palette.White, 110));
        return canvas;
    }

    static void Cobbles(IsoPainter iso, float inner)
    {
        // The fixed seed repeats the same stones on each call. Each stone takes three numbers in
        // order (two offsets, then the shade), so adding or reordering a draw changes the stones
        // after it.
        var rng = new Random(7);
        // With inner at 0.83 the steps are -0.65, -0.33, -0.01, 0.31 and 0.63, giving five stones
        // each way, 25 in all.
        for (float u = -inner + 0.18f; u < inner - 0.1f; u += 0.32f)
            for (float v = -inner + 0.18f; v < inner - 0.1f; v += 0.32f)
            {
                float ju = (float)rng.NextDouble() * 0.06f, jv = (float)rng.NextDouble() * 0.06f;
                var c = iso.P(u + ju, v + jv);
                var shade = Palette.Mix(Palette.Stone, Palette.StoneLight, (float)rng.NextDouble());
                // A slightly larger dark ellipse, 1.5 pixels lower, goes under each stone and
                // shows as its shaded lower edge.
                iso.Canvas.Ellipse(c + new Vector2(0, 1.5f), new Vector2(15, 7.5f), Palette.WithAlpha(Palette.StoneDark, 160));
                iso.Canvas.Ellipse(c, new Vector2(14, 7), shade);
            }
    }

    static void Planks(IsoPainter iso, float inner)
    {
        // Draws the seams, not the boards. With inner at 0.83 they fall at v = -0.53, -0.23, 0.07,
        // 0.37 and 0.67, so the last board is narrower than the rest.
        for (float v = -inner + 0.3f; v < inner; v += 0.3f)
            iso.Line(-inner, v, inner, v, 0, 2, Palette.WithAlpha(Palette.WoodDark, 120));
    }

    static void Tufts(IsoPainter iso, float inner, int count, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Maps a random number in [0, 1) to a range from -0.8 to 0.8 of inner, which keeps the
            // roots away from the rim.
            float u = ((float)rng.NextDouble() * 2 - 1) * inner * 0.8f, v = ((float)rng.NextDouble() * 2 - 1) * inner * 0.8f;
            var c = iso.P(u, v);
            var blade = Palette.WithAlpha(Palette.GrassDark, 200);
            iso.Canvas.Line(c, c + new Vector2(-4, -8), 2.5f, blade);
            iso.Canvas.Line(c, c + new Vector2(0, -10), 2.5f, blade);
            iso.Canvas.Line(c, c + new Vector2(4, -7), 2.5f, blade);
        }
    }

    static void Sparkles(IsoPainter iso, float inner)
    {
        var rng = new Random(5);
        for (int i = 0; i < 7; i++)
        {
            float u = ((float)rng.NextDouble() * 2 - 1) * inner * 0.8f, v = ((float)rng.NextDouble() * 2 - 1) * inner * 0.8f;
            // The size lies between 3 and 6, and Star reaches twice its size from the centre, so a
            // twinkle spans 12 to 24 pixels.
            Star(iso.Canvas, iso.P(u, v), 3 + (float)rng.NextDouble() * 3, Palette.WithAlpha(Palette.White, 200));
        }
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Star(ArtCanvas canvas, Vector2 c, float size, Color32 color)
    {
        // A four-pointed star is not convex, so it is built from two thin convex diamonds, one
        // upright and one lying flat, that cross at the centre.
        canvas.Polygon([c + new Vector2(0, -size * 2), c + new Vector2(size * 0.45f, 0), c + new Vector2(0, size * 2), c + new Vector2(-size * 0.45f, 0)], color);
        canvas.Polygon([c + new Vector2(-size * 2, 0), c + new Vector2(0, size * 0.45f), c + new Vector2(size * 2, 0), c + new Vector2(0, -size * 0.45f)], color);
    }

    /// <summary>A tilled bed, long along u, with ridged furrows; mirrored for sides that run along v.</summary>
    public static ArtCanvas PlotBed(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(240, 150);
        pivot = new Vector2(120, 72);
        var iso = new IsoPainter(canvas, pivot, Ppu);
        const float lu = 0.74f, lv = 0.36f, raise = 0.045f;
        iso.Shadow(-lu, lu, -lv, lv, Palette.WithAlpha(Palette.SoilDark, 110), 4, new Vector2(0, 3));
        // The two visible walls run from the ground up to raise; the soil surface is then filled
        // at that height and meets their upper edges.
        canvas.Polygon([iso.P(-lu, -lv), iso.P(-lu, lv), iso.P(-lu, lv, raise), iso.P(-lu, -lv, raise)], Palette.SoilDark);
        canvas.Polygon([iso.P(-lu, lv), iso.P(lu, lv), iso.P(lu, lv, raise), iso.P(-lu, lv, raise)], Palette.Mix(Palette.SoilDark, Palette.Outline, 0.3f));
        iso.FillQuad(-lu, lu, -lv, lv, raise, Palette.Soil);
        for (int i = 0; i < 3; i++)
        {
            // Centres each furrow in its third of the bed: v = -0.24, 0 and 0.24 for lv = 0.36.
            float v = -lv + (i + 0.5f) * (2 * lv / 3);
            // Each ridge is three strokes in a fixed order: a dark one shifted to +v as the shaded
            // side, the light ridge over it, and a thin highlight shifted to -v.
            iso.Line(-lu + 0.08f, v + 0.05f, lu - 0.08f, v + 0.05f, raise, 7, Palette.SoilDark);
            iso.Line(-lu + 0.08f, v, lu - 0.08f, v, raise, 6, Palette.SoilLight);
            iso.Line(-lu + 0.1f, v - 0.03f, lu - 0.1f, v - 0.03f, raise, 2, Palette.WithAlpha(Color32.FromHex("#C48C5E"), 200));
        }
        return canvas;
    }

    /// <summary>Two chevrons pointing along a side's walking direction.</summary>
    public static ArtCanvas Road(int side, out Vector2 pivot)
    {
        var canvas = new ArtCanvas(120, 80);
        pivot = new Vector2(60, 40);
        var iso = new IsoPainter(canvas, pivot, Ppu);
        // Walking direction and its right-angle partner, in (u, v).
        var (du, dv) = side switch { 0 => (1f, 0f), 1 => (0f, 1f), 2 => (-1f, 0f), _ => (0f, -1f) };
        // Swapping the components gives a right angle only because one of them is zero in each
        // direction. The sign does not matter, since both arms are drawn, one on each side.
        var (pu, pv) = (dv, du);
        var color = Palette.WithAlpha(Palette.White, 190);
        var shadow = Palette.WithAlpha(Palette.TileEdge, 70);
        for (int k = 0; k < 2; k++)
        {
            // The offsets are -0.1 and 0.1, so the chevron tips land at 0 and 0.2 units along the
            // walking direction.
            float o = (k - 0.5f) * 0.2f;
            float tu = du * (o + 0.1f), tv = dv * (o + 0.1f);
            foreach (var (c, lift) in new[] { (shadow, -0.012f), (color, 0f) })
            {
                // Each arm starts 0.13 units behind the tip and 0.14 to one side, and ends at the
                // tip. The shadow pass comes first and slightly lower, so the white pass leaves it
                // peeking out below.
                iso.Line(tu - du * 0.13f + pu * 0.14f, tv - dv * 0.13f + pv * 0.14f, tu, tv, lift, 5, c);
                iso.Line(tu - du * 0.13f - pu * 0.14f, tv - dv * 0.13f - pv * 0.14f, tu, tv, lift, 5, c);
            }
        }
        return canvas;
    }

    /// <summary>A glowing diamond where the piece will step; the landing spot is filled and ringed.</summary>
    public static ArtCanvas Indicator(Color32 color, bool landing, out Vector2 pivot)
    {
        var canvas = new ArtCanvas(200, 110);
        pivot = new Vector2(100, 55);
        var iso = new IsoPainter(canvas, pivot, Ppu);
        float s = landing ? 0.7f : 0.6f;
        // Shadow is used here with the indicator's own colour and no offset, which makes it a glow
        // around the diamond.
        iso.Shadow(-s, s, -s, s, Palette.WithAlpha(color, 90), 8);
        if (landing) iso.FillQuad(-s, s, -s, s, 0, Palette.WithAlpha(color, 150));
        var ring = iso.Quad(-s, s, -s, s);
        // All four white edges are drawn before any coloured one; in a single loop the next white
        // edge would paint over the coloured core at the shared corner. The modulo joins the last
        // corner to the first.
        for (int i = 0; i < 4; i++) canvas.Line(ring[i], ring[(i + 1) % 4], landing ? 6 : 5, Palette.WithAlpha(Palette.White, 235));
        for (int i = 0; i < 4; i++) canvas.Line(ring[i], ring[(i + 1) % 4], 2.5f, Palette.WithAlpha(color, 255));
        return canvas;
    }

    /// <summary>A wooden post with a round purple board and a big question mark.</summary>
    public static ArtCanvas MysterySign(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(90, 140);
        pivot = new Vector2(45, 130);
        canvas.SoftEllipse(new Vector2(45, 130), new Vector2(16, 6), Palette.Shadow, 4);
        // The post spans y 70 to 130, ending at the pivot. The board reaches down to y 82, so it
        // must be painted afterwards to hide the post's top.
        canvas.RoundRect(new Vector2(45, 100), new Vector2(5, 30), 3, Palette.WoodDark);
        canvas.RoundRect(new Vector2(44, 100), new Vector2(3, 29), 2, Palette.Wood);
        var c = new Vector2(45, 46);
        canvas.Circle(c + new Vector2(0, 3), 36, Palette.WithAlpha(Palette.Outline, 120));
        // Shrinking discs leave rings: 3 pixels of outline and 5 of white around the purple face.
        canvas.Circle(c, 36, Palette.Outline);
        canvas.Circle(c, 33, Palette.White);
        // 18 is the top of the face (46 - 28) and 56 its diameter, so the blend runs from 0 at the
        // top to 1 at the bottom. Moving or resizing the face means changing both.
        canvas.Circle(c, 28, p => Palette.Mix(Color32.FromHex("#9B74E0"), Palette.MysteryDark, (p.Y - 18) / 56f));
        QuestionMark(canvas, c + new Vector2(0, 1), 1f, Palette.WithAlpha(Palette.Outline, 110), new Vector2(1.5f, 2.5f));
        QuestionMark(canvas, c, 1f, Palette.White, Vector2.Zero);
        SquareArt.Star(canvas, c + new Vector2(20, -18), 3, Palette.WithAlpha(Palette.White, 220));
        return canvas;
    }

    public static void QuestionMark(ArtCanvas canvas, Vector2 c, float scale, Color32 color, Vector2 shift)
    {
        c += shift;
        float r = 10 * scale, w = 7 * scale;
        // The hook sweeps clockwise from just below the left side, over the top, to nearly
        // straight down. Its end angle may exceed 2π because Sdf.Arc measures angles from the
        // start angle onward.
        var hook = c + new Vector2(0, -7 * scale);
        // The stroke reaches r + w / 2 from the hook's centre; the box extends to r + w, leaving a
        // margin for the soft edge.
        canvas.Fill(hook - new Vector2(r + w), hook + new Vector2(r + w),
            p => Sdf.Arc(p, hook, r, w, MathF.PI * 0.95f, MathF.PI * 2.45f), color);
        // The stem starts inside the hook, above the arc's lower end, so the two strokes overlap
        // without a gap.
        canvas.Line(hook + new Vector2(0, r * 0.55f), c + new Vector2(0, 9 * scale), w, color);
        canvas.Circle(c + new Vector2(0, 18 * scale), w * 0.62f, color);
    }
}
