/*
 * Paints the objects and markings for the corner tiles, each method making a new canvas and
 * returning it together with a pivot. Barn, Signpost and DogYard get their canvas, IsoPainter and
 * raised pivot from Start, while StartBand and Pond use the same point as pivot and as drawing
 * origin, without the lift. Large shapes are placed in tile coordinates through the IsoPainter,
 * and small details as pixel offsets from a point found that way. Nothing is depth sorted: what is
 * painted later covers what came before, so statements cannot be reordered freely. Gem, Arrow,
 * LilyPad and Post are shared drawing helpers, and no state is kept between calls.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Board;

/// <summary>
/// What stands on the four corners: the barn with its gems, the start crossroads, the pond and the dog yard.
/// Each canvas is laid out around the corner tile's centre; the sprite's pivot sits <see cref="BackLift"/>
/// above it, so the object is placed there and sorts as standing at the back of the tile.
/// </summary>
public static class CornerArt
{
    const float Ppu = SquareArt.Ppu;
    public const float BackLift = 0.16f;

    /// <summary>
    /// Puts the drawing origin at half the width and the given height from the top. Canvas y runs
    /// down, so subtracting BackLift times Ppu moves the pivot up from that origin; the barn's
    /// origin is (140, 230) and its pivot lies straight above. Whoever places the sprite has to
    /// raise it by the same BackLift, or the drawing slips down off the tile's centre.
    /// </summary>
    static (ArtCanvas Canvas, IsoPainter Iso, Vector2 Pivot) Start(int width, int height, float originY)
    {
        var canvas = new ArtCanvas(width, height);
        var origin = new Vector2(width / 2f, originY);
        return (canvas, new IsoPainter(canvas, origin, Ppu), origin - new Vector2(0, BackLift * Ppu));
    }

    public static ArtCanvas Barn(out Vector2 pivot)
    {
        var (canvas, iso, p) = Start(280, 300, 230);
        pivot = p;
        // The walls span u0 to u1 and v0 to v1. The ridge runs along u at the middle of v, here
        // -0.21, and the roof reaches eave beyond the walls, ending at height wall - 0.06, which
        // is 0.44.
        float u0 = -0.5f, u1 = 0.62f, v0 = -0.62f, v1 = 0.2f, wall = 0.5f, ridge = 0.86f, eave = 0.1f;
        iso.Shadow(u0, u1 + 0.1f, v0, v1 + 0.15f, Palette.Shadow, 10, new Vector2(6, 6));
        // Far roof plane, then the walls, the gable and the near roof plane.
        float vm = (v0 + v1) / 2;
        canvas.Polygon([iso.P(u0 - eave, vm, ridge), iso.P(u1 + eave, vm, ridge), iso.P(u1 + eave, v0 - eave, wall - 0.06f), iso.P(u0 - eave, v0 - eave, wall - 0.06f)], Palette.Roof);
        canvas.Polygon([iso.P(u0, v1, 0), iso.P(u1, v1, 0), iso.P(u1, v1, wall), iso.P(u0, v1, wall)], p2 => Palette.Mix(Palette.BarnRedDark, Palette.BarnRed, 0.35f));
        canvas.Polygon([iso.P(u0, v0, 0), iso.P(u0, v1, 0), iso.P(u0, v1, wall), iso.P(u0, vm, ridge), iso.P(u0, v0, wall)], Palette.BarnRed);
        // Side-wall planks and the gable's white trim and big door.
        for (float u = u0 + 0.14f; u < u1; u += 0.14f) iso.Line(u, v1, u, v1, 0, 1, Palette.BarnRedDark);
        // Starting at -0.36 in steps of 0.14, the seventh plank line falls at 0.48 and the next
        // would fall at 0.62, on the wall's end. Stopping 0.05 short keeps that one out whichever
        // way the float sum rounds.
        for (float u = u0 + 0.14f; u < u1 - 0.05f; u += 0.14f)
            canvas.Line(iso.P(u, v1, 0.02f), iso.P(u, v1, wall - 0.02f), 2, Palette.WithAlpha(Palette.BarnRedDark, 160));
        canvas.Line(iso.P(u0, v0, wall), iso.P(u0, vm, ridge), 5, Palette.White);
        canvas.Line(iso.P(u0, vm, ridge), iso.P(u0, v1, wall), 5, Palette.White);
        canvas.Line(iso.P(u0, v0, 0.01f), iso.P(u0, v0, wall), 4, Palette.White);
        canvas.Line(iso.P(u0, v1, 0.01f), iso.P(u0, v1, wall), 4, Palette.White);
        float d0 = vm - 0.22f, d1 = vm + 0.22f, dh = 0.36f;
        canvas.Polygon([iso.P(u0, d0, 0), iso.P(u0, d1, 0), iso.P(u0, d1, dh), iso.P(u0, d0, dh)], Palette.BarnRedDark);
        // The two diagonals make the cross on the door; the next loop frames its sides and top and
        // leaves the ground edge bare.
        foreach (var (a, b) in new[] { (iso.P(u0, d0, 0), iso.P(u0, d1, dh)), (iso.P(u0, d1, 0), iso.P(u0, d0, dh)) })
            canvas.Line(a, b, 4, Palette.White);
        foreach (var (a, b) in new[] { (iso.P(u0, d0, 0), iso.P(u0, d0, dh)), (iso.P(u0, d1, 0), iso.P(u0, d1, dh)), (iso.P(u0, d0, dh), iso.P(u0, d1, dh)) })
            canvas.Line(a, b, 4, Palette.White);
        // Loft window with a gem shining in it.
        var loft = iso.P(u0, vm, 0.6f);
        canvas.Circle(loft, 13, Palette.White);
        canvas.Circle(loft, 10, Palette.Roof);
        Gem(canvas, loft + new Vector2(0, 1), 8, Palette.Gem, Palette.GemDark);
        // The near roof comes after the gable, trim and loft window, so its overhang lies over
        // them wherever they meet. Its colour depends on screen height: the mix is 0 level with
        // the ridge at u 0 and reaches 1 fifty pixels lower.
        canvas.Polygon([iso.P(u0 - eave, vm, ridge), iso.P(u1 + eave, vm, ridge), iso.P(u1 + eave, v1 + eave, wall - 0.06f), iso.P(u0 - eave, v1 + eave, wall - 0.06f)],
            q => Palette.Mix(Color32.FromHex("#8A6250"), Palette.Roof, (q.Y - iso.P(0, vm, ridge).Y) / 50f));
        // Four shingle lines at t 0.2 to 0.8 slide from ridge to eave, with v and height moving
        // together so that they stay on the roof plane. At t 0.2, v is -0.21 + 0.51 * 0.2 = -0.108
        // and h is 0.86 - 0.42 * 0.2 = 0.776.
        for (float t = 0.2f; t < 1; t += 0.2f)
        {
            float v = vm + (v1 + eave - vm) * t, h = ridge + (wall - 0.06f - ridge) * t;
            canvas.Line(iso.P(u0 - eave, v, h), iso.P(u1 + eave, v, h), 2, Palette.WithAlpha(Palette.Outline, 90));
        }
        canvas.Line(iso.P(u0 - eave, vm, ridge), iso.P(u1 + eave, vm, ridge), 4, Palette.WithAlpha(Palette.White, 160));
        // A little heap of gems by the door.
        var heap = iso.P(-0.55f, 0.45f);
        canvas.SoftEllipse(heap + new Vector2(4, 4), new Vector2(26, 9), Palette.Shadow, 5);
        Gem(canvas, heap + new Vector2(-12, -2), 11, Palette.Gem, Palette.GemDark);
        Gem(canvas, heap + new Vector2(12, 0), 10, Color32.FromHex("#B58CF2"), Color32.FromHex("#7A52C8"));
        // The top gem is painted last so that it rests on the two below.
        Gem(canvas, heap + new Vector2(0, -12), 12, Palette.Gem, Palette.GemDark);
        SquareArt.Star(canvas, heap + new Vector2(16, -24), 4, Palette.White);
        return canvas;
    }

    /// <summary>A cut gem: crown, pavilion and a bright facet.</summary>
    public static void Gem(ArtCanvas canvas, Vector2 c, float size, Color32 color, Color32 dark)
    {
        // All corners scale with size, and c is not the middle of the gem: at size 12 the crown
        // rises 9 above c and the point drops 12 below.
        var s = size;
        canvas.Polygon([c + new Vector2(-s, -s * 0.25f), c + new Vector2(-s * 0.55f, -s * 0.75f), c + new Vector2(s * 0.55f, -s * 0.75f), c + new Vector2(s, -s * 0.25f), c + new Vector2(0, s)], Palette.Outline, 1.5f);
        // The dark triangle fills the whole lower part, and the narrower one painted over it
        // leaves dark facets on both sides.
        canvas.Polygon([c + new Vector2(-s, -s * 0.25f), c + new Vector2(s, -s * 0.25f), c + new Vector2(0, s)], dark);
        canvas.Polygon([c + new Vector2(-s * 0.45f, -s * 0.25f), c + new Vector2(s * 0.45f, -s * 0.25f), c + new Vector2(0, s)], color);
        canvas.Polygon([c + new Vector2(-s, -s * 0.25f), c + new Vector2(-s * 0.55f, -s * 0.75f), c + new Vector2(s * 0.55f, -s * 0.75f), c + new Vector2(s, -s * 0.25f)], Palette.Mix(color, Palette.White, 0.45f));
    }

    public static ArtCanvas Signpost(out Vector2 pivot)
    {
        var (canvas, iso, p) = Start(220, 240, 190);
        pivot = p;
        // Everything else is a pixel offset from this point, so moving it moves the whole
        // signpost.
        var foot = iso.P(-0.1f, -0.35f);
        canvas.SoftEllipse(foot + new Vector2(3, 2), new Vector2(16, 6), Palette.Shadow, 4);
        canvas.RoundRect(foot + new Vector2(0, -62), new Vector2(6, 62), 3, Palette.WoodDark);
        canvas.RoundRect(foot + new Vector2(-1, -62), new Vector2(4, 61), 2, Palette.Wood);
        // The boards start just clear of the post, which is 6 wide on each side: this one covers x
        // 7 to 53 from the foot, the other -50 to -6.
        Arrow(canvas, foot + new Vector2(30, -104), 46, 15, true, Palette.WoodLight);
        Arrow(canvas, foot + new Vector2(-28, -80), 44, 14, false, Color32.FromHex("#E9B872"));
        // A pennant on top marks the start.
        var top = foot + new Vector2(0, -124);
        canvas.Line(top, top + new Vector2(0, -22), 3, Palette.WoodDark);
        canvas.Polygon([top + new Vector2(1, -22), top + new Vector2(30, -15), top + new Vector2(1, -8)], Palette.BarnRed);
        return canvas;
    }

    /// <summary>
    /// Both directions share one shape, with s flipping each x offset. The head is half the height
    /// deep: for length 46 and height 15 the straight edge ends at 15.5 and the tip is at 23. The
    /// light streak runs from -17 to 11, short of the head, and needs a length above 18 to keep its
    /// direction.
    /// </summary>
    static void Arrow(ArtCanvas canvas, Vector2 c, float length, float height, bool right, Color32 color)
    {
        float s = right ? 1 : -1;
        Vector2[] shape = [c + new Vector2(-length / 2 * s, -height / 2), c + new Vector2(length / 2 * s - height / 2 * s, -height / 2), c + new Vector2(length / 2 * s, 0),
            c + new Vector2(length / 2 * s - height / 2 * s, height / 2), c + new Vector2(-length / 2 * s, height / 2)];
        canvas.Polygon(shape, Palette.Outline, 2.5f);
        canvas.Polygon(shape, color);
        canvas.Line(c + new Vector2(-length / 2 * s + 6 * s, -2), c + new Vector2(length / 2 * s - 12 * s, -2), 2, Palette.WithAlpha(Palette.White, 120));
    }

    /// <summary>A checkered band across the start tile.</summary>
    public static ArtCanvas StartBand(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(280, 150);
        pivot = new Vector2(140, 75);
        var iso = new IsoPainter(canvas, pivot, Ppu);
        const int cells = 8;
        float v0 = 0.18f, v1 = 0.46f;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < 2; j++)
            {
                // Eight cells of 0.215 run from -0.86 to 0.86, in two rows that meet at v 0.32.
                // The parity of i + j picks the colour, so neighbours always differ.
                float u0 = -0.86f + i * (1.72f / cells), u1 = u0 + 1.72f / cells;
                float a = v0 + j * (v1 - v0) / 2, b = a + (v1 - v0) / 2;
                iso.FillQuad(u0, u1, a, b, 0, (i + j) % 2 == 0 ? Palette.WithAlpha(Palette.White, 235) : Palette.WithAlpha(Palette.BarnRed, 235));
            }
        return canvas;
    }

    public static ArtCanvas Pond(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(300, 170);
        pivot = new Vector2(150, 82);
        var iso = new IsoPainter(canvas, pivot, Ppu);
        var c = iso.P(0.05f, -0.1f);
        canvas.Ellipse(c, new Vector2(112, 52), Color32.FromHex("#E3CF98"));
        canvas.Ellipse(c + new Vector2(0, 2), new Vector2(102, 45), Palette.WaterDeep);
        // The 43 is the ellipse's half-height and 86 its full height, which makes the mix run from
        // 0 at the top edge to 1 at the bottom. Resizing the water means changing all of them.
        canvas.Ellipse(c, new Vector2(100, 43), q => Palette.Mix(Palette.Water, Palette.WaterDeep, (q.Y - (c.Y - 43)) / 86f));
        // Taking the absolute distance to an ellipse and subtracting 1.2 turns the filled shape
        // into a thin ring, a ripple. The box has 4 pixels to spare beyond r so that the ring's
        // outer edge is not clipped.
        foreach (var (o, r) in new[] { (new Vector2(-30, -12), 26f), (new Vector2(34, 8), 20f) })
            canvas.Fill(c + o - new Vector2(r + 4), c + o + new Vector2(r + 4), q => MathF.Abs(Sdf.Ellipse(q - c - o, new Vector2(r, r / 2.2f))) - 1.2f, Palette.WithAlpha(Palette.WaterLight, 170));
        LilyPad(canvas, c + new Vector2(-52, 6), 13);
        LilyPad(canvas, c + new Vector2(40, -20), 11);
        LilyPad(canvas, c + new Vector2(12, 22), 9);
        canvas.Circle(c + new Vector2(-48, 2), 4, Color32.FromHex("#F6A6C8"));
        // Reeds at the back.
        foreach (var x in new[] { -86f, -78f, -70f, 70f, 78f })
        {
            // The lean follows the sign of x, so reeds on both sides tilt outwards: at x -86 the
            // tip shifts about 2.6 pixels left.
            var b = c + new Vector2(x, -18 + MathF.Abs(x) * 0.05f);
            canvas.Line(b, b + new Vector2(x * 0.03f, -30), 3, Palette.GrassDeep);
            canvas.RoundRect(b + new Vector2(x * 0.03f, -32), new Vector2(3, 7), 3, Palette.WoodDark);
        }
        // A short jetty at the front where the piece waits with its rod.
        var j = iso.P(-0.55f, 0.55f);
        for (int i = 0; i < 4; i++)
        {
            // Each plank moves 11 right and 5.5 up, along the slope of its own diamond edge. That
            // edge is 16 by 8, so neighbouring planks overlap and no water shows between them.
            var a = j + new Vector2(i * 11, -i * 5.5f);
            canvas.Polygon([a + new Vector2(-16, 0), a + new Vector2(0, -8), a + new Vector2(16, 0), a + new Vector2(0, 8)], i % 2 == 0 ? Palette.WoodLight : Palette.Wood);
        }
        return canvas;
    }

    static void LilyPad(ArtCanvas canvas, Vector2 c, float r)
    {
        canvas.Fill(c - new Vector2(r), c + new Vector2(r), q =>
        {
            float d = Sdf.Ellipse(q - c, new Vector2(r, r * 0.5f));
            // A notch cut towards the viewer.
            var t = q - c;
            // Below zero inside a wedge that opens downwards from the pad's centre. At offset (0,
            // 4) it is -2.4, so the returned distance is at least 2.9 and the point is cut away;
            // at (6, 2) it is 4.8 and the pad stays.
            float notch = MathF.Abs(t.X) - MathF.Max(0, t.Y) * 0.6f;
            // The upper half skips the notch. There the wedge has no width, but the added 0.5
            // would still cut a slit one pixel wide up the middle.
            return t.Y > 0 ? MathF.Max(d, -notch + 0.5f) : d;
        }, Palette.Lily);
    }

    public static ArtCanvas DogYard(out Vector2 pivot)
    {
        var (canvas, iso, p) = Start(300, 250, 170);
        pivot = p;
        // Fence along the two back edges.
        const float e = 0.92f, post = 0.24f;
        // Six steps of 0.3067 come to 1.8402, slightly past the full 1.84, so the 0.01 margin is
        // what lets in the seventh post at the far end. In the first round both posts fall on the
        // shared corner.
        for (float t = -e; t <= e + 0.01f; t += 0.3067f)
        {
            Post(canvas, iso, t, -e, post);
            Post(canvas, iso, -e, t, post);
        }
        // The rails go over the finished posts, and both heights stay below the post top of 0.24.
        foreach (var h in new[] { 0.1f, 0.19f })
        {
            canvas.Line(iso.P(-e, -e, h), iso.P(e, -e, h), 4, Palette.Wood);
            canvas.Line(iso.P(-e, -e, h), iso.P(-e, e, h), 4, Palette.WoodLight);
        }
        // The kennel.
        float u0 = -0.25f, u1 = 0.35f, v0 = -0.75f, v1 = -0.2f, wall = 0.28f, ridge = 0.5f;
        float vm = (v0 + v1) / 2;
        iso.Shadow(u0, u1 + 0.1f, v0, v1 + 0.1f, Palette.Shadow, 8, new Vector2(4, 4));
        canvas.Polygon([iso.P(u0, v1, 0), iso.P(u1, v1, 0), iso.P(u1, v1, wall), iso.P(u0, v1, wall)], Color32.FromHex("#C9894E"));
        canvas.Polygon([iso.P(u0, v0, 0), iso.P(u0, v1, 0), iso.P(u0, v1, wall), iso.P(u0, vm, ridge), iso.P(u0, v0, wall)], Color32.FromHex("#E0A462"));
        var door = iso.P(u0, vm, 0.1f);
        canvas.Ellipse(door + new Vector2(0, 4), new Vector2(10, 15), Palette.Outline);
        canvas.Polygon([iso.P(u0 - 0.06f, vm, ridge + 0.02f), iso.P(u1 + 0.06f, vm, ridge + 0.02f), iso.P(u1 + 0.06f, v1 + 0.08f, wall - 0.04f), iso.P(u0 - 0.06f, v1 + 0.08f, wall - 0.04f)], Palette.BarnRed);
        canvas.Line(iso.P(u0 - 0.06f, vm, ridge + 0.02f), iso.P(u1 + 0.06f, vm, ridge + 0.02f), 3, Palette.WithAlpha(Palette.White, 150));
        // A bone and a bowl in front.
        var bone = iso.P(-0.1f, 0.5f);
        canvas.Line(bone + new Vector2(-12, 3), bone + new Vector2(12, -3), 5, Palette.White);
        // Two knobs sit around each end of the shaft: (-13, 0) and (-11, 6) average to (-12, 3),
        // where the line starts.
        foreach (var q in new[] { new Vector2(-13, 0), new Vector2(-11, 6), new Vector2(11, -6), new Vector2(13, 0) })
            canvas.Circle(bone + q, 4, Palette.White);
        var bowl = iso.P(0.45f, 0.15f);
        canvas.Ellipse(bowl, new Vector2(13, 6), Color32.FromHex("#3D7FC4"));
        // Smaller and 2 pixels higher than the bowl, so the tops touch and the blue rim shows
        // mainly at the front.
        canvas.Ellipse(bowl + new Vector2(0, -2), new Vector2(10, 4), Color32.FromHex("#A66A3A"));
        return canvas;
    }

    static void Post(ArtCanvas canvas, IsoPainter iso, float u, float v, float height)
    {
        var a = iso.P(u, v);
        var b = iso.P(u, v, height);
        canvas.Line(a, b, 6, Palette.WoodDark);
        // The light strip is narrower and shifted half a pixel left, which leaves a wider dark
        // edge on the right as shading.
        canvas.Line(a + new Vector2(-0.5f, 0), b + new Vector2(-0.5f, 0), 3.5f, Palette.WoodLight);
    }
}
