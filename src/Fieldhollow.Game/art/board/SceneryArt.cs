/*
 * Draws each piece of scenery on a canvas of its own, back to front, and returns it with the pivot
 * at the foot. Plants, rock and haystack are placed by pixel offsets from the foot, negative y
 * being up; the fence and the farmhouse go through IsoPainter, so their coordinates are board
 * units. Highlights tend to sit left and shadows to shift right. Random details use seeded
 * generators, so the same call gives the same picture.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Board;

/// <summary>Scenery round the board: trees, bushes, rocks, flowers, haystacks, fences and the farmhouse. Pivots sit at the foot.</summary>
public static class SceneryArt
{
    /// <summary>
    /// Shared with SquareArt, so the fence and farmhouse come out at the scale of the squares.
    /// </summary>
    const float Ppu = SquareArt.Ppu;

    /// <summary>
    /// The seed decides more than the leaf positions: even seeds take the first green, odd ones the
    /// second, and multiples of 3 bear red fruit. Seed 3 gives the second green with fruit, seed 4
    /// the first without.
    /// </summary>
    public static ArtCanvas RoundTree(int seed, out Vector2 pivot)
    {
        var canvas = new ArtCanvas(170, 220);
        pivot = new Vector2(85, 205);
        var foot = pivot;
        canvas.SoftEllipse(foot + new Vector2(10, 0), new Vector2(46, 14), Palette.Shadow, 8);
        canvas.Polygon([foot + new Vector2(-9, 0), foot + new Vector2(-6, -70), foot + new Vector2(6, -70), foot + new Vector2(9, 0)], Palette.WoodDark);
        canvas.Polygon([foot + new Vector2(-5, -2), foot + new Vector2(-3, -68), foot + new Vector2(1, -68), foot + new Vector2(0, -2)], Palette.Wood);
        var rng = new Random(seed);
        var leaf = seed % 2 == 0 ? Color32.FromHex("#5DAA45") : Color32.FromHex("#6DB84C");
        var leafDark = Palette.Mix(leaf, Palette.Outline, 0.35f);
        var leafLight = Palette.Mix(leaf, Color32.FromHex("#E8F7A0"), 0.45f);
        (Vector2 C, float R)[] blobs = [(new(-30, -92), 36), (new(30, -94), 36), (new(0, -130), 44), (new(-14, -104), 40), (new(18, -110), 38)];
        // The dark circles are finished before a leaf circle is drawn, so no rims show inside the
        // crown. Being 3 larger and 4 lower, they stick out 7 pixels below a blob and not at all
        // above it.
        foreach (var (c, r) in blobs) canvas.Circle(foot + c + new Vector2(0, 4), r + 3, leafDark);
        foreach (var (c, r) in blobs)
        {
            var center = foot + c;
            // Mostly vertical, with a slight pull to the right: the top of a blob gets 0, its
            // centre 1 / 1.4 = 0.71, and the sideways term adds or takes at most 0.25.
            canvas.Circle(center, r, q => Palette.Mix(leafLight, leaf, Math.Clamp((q.Y - (center.Y - r)) / (r * 1.4f) + (q.X - center.X) / (r * 4), 0, 1)));
        }
        for (int i = 0; i < 6; i++)
        {
            var c = foot + new Vector2((float)rng.NextDouble() * 70 - 35, -80 - (float)rng.NextDouble() * 70);
            canvas.Ellipse(c, new Vector2(7, 4), Palette.WithAlpha(leafLight, 200));
        }
        if (seed % 3 == 0)
            foreach (var q in new[] { new Vector2(-24, -96), new Vector2(20, -120), new Vector2(8, -92) })
                canvas.Circle(foot + q, 5.5f, Palette.BarnRed);
        return canvas;
    }

    public static ArtCanvas PineTree(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(130, 230);
        pivot = new Vector2(65, 216);
        var foot = pivot;
        canvas.SoftEllipse(foot + new Vector2(8, 0), new Vector2(34, 11), Palette.Shadow, 6);
        canvas.RoundRect(foot + new Vector2(0, -14), new Vector2(7, 16), 3, Palette.WoodDark);
        var dark = Color32.FromHex("#3F8A47");
        var mid = Color32.FromHex("#4F9E52");
        var light = Color32.FromHex("#7CC46A");
        // The tiers go from bottom to top so that an upper one covers the tip below it. Bases lie
        // at -30, -72, -114 and -156; a tier is 70 tall, so the first reaches -100, 28 past the
        // next base.
        for (int i = 0; i < 4; i++)
        {
            float y = -30 - i * 42, w = 52 - i * 10;
            canvas.Polygon([foot + new Vector2(-w, y), foot + new Vector2(0, y - 70), foot + new Vector2(w, y)], dark, 2);
            canvas.Polygon([foot + new Vector2(-w + 2, y - 2), foot + new Vector2(0, y - 68), foot + new Vector2(w - 2, y - 2)], mid);
            // Stops just left of the middle, which leaves the right half in the darker green.
            canvas.Polygon([foot + new Vector2(-w + 8, y - 6), foot + new Vector2(0, y - 64), foot + new Vector2(-2, y - 6)], light);
        }
        return canvas;
    }

    public static ArtCanvas Bush(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(130, 100);
        pivot = new Vector2(65, 88);
        var foot = pivot;
        canvas.SoftEllipse(foot + new Vector2(6, 0), new Vector2(46, 11), Palette.Shadow, 6);
        var leaf = Color32.FromHex("#58A443");
        var light = Color32.FromHex("#8DCB62");
        (Vector2, float)[] blobs = [(new(-26, -22), 22), (new(24, -22), 22), (new(0, -36), 28)];
        // Same method as in RoundTree: rims first, then leaves, so the blobs merge into one bush.
        foreach (var (c, r) in blobs) canvas.Circle(foot + c + new Vector2(0, 3), r + 2, Palette.Mix(leaf, Palette.Outline, 0.35f));
        foreach (var (c, r) in blobs)
        {
            var center = foot + c;
            canvas.Circle(center, r, q => Palette.Mix(light, leaf, Math.Clamp((q.Y - (center.Y - r)) / (r * 1.3f), 0, 1)));
        }
        foreach (var q in new[] { new Vector2(-20, -30), new Vector2(8, -46), new Vector2(22, -24), new Vector2(-4, -22) })
            canvas.Circle(foot + q, 4.5f, Color32.FromHex("#E85D6A"));
        return canvas;
    }

    public static ArtCanvas Rock(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(120, 80);
        pivot = new Vector2(60, 68);
        // Copied because the gradient lambda cannot capture the out parameter.
        var foot = pivot;
        canvas.SoftEllipse(foot + new Vector2(6, 0), new Vector2(44, 10), Palette.Shadow, 6);
        Vector2[] big = [foot + new Vector2(-40, 0), foot + new Vector2(-32, -30), foot + new Vector2(-6, -44), foot + new Vector2(24, -36), foot + new Vector2(38, -8), foot + new Vector2(30, 2)];
        canvas.Polygon(big, Palette.StoneDark, 2);
        // The factor reaches 46 / 40 = 1.15 at the lowest corner; Mix clamps it.
        canvas.Polygon(big, q => Palette.Mix(Palette.StoneLight, Palette.Stone, (q.Y - (foot.Y - 44)) / 40f));
        canvas.Polygon([foot + new Vector2(-28, -28), foot + new Vector2(-6, -40), foot + new Vector2(10, -36), foot + new Vector2(-12, -24)], Palette.WithAlpha(Palette.White, 120));
        Vector2[] small = [foot + new Vector2(26, 4), foot + new Vector2(32, -14), foot + new Vector2(48, -12), foot + new Vector2(52, 2)];
        canvas.Polygon(small, Palette.StoneDark, 2);
        canvas.Polygon(small, Palette.Stone);
        canvas.Ellipse(foot + new Vector2(-18, -4), new Vector2(10, 4), Palette.WithAlpha(Palette.GrassDark, 200));
        return canvas;
    }

    public static ArtCanvas Flowers(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(130, 80);
        pivot = new Vector2(65, 64);
        var foot = pivot;
        canvas.SoftEllipse(foot, new Vector2(48, 12), Palette.WithAlpha(Palette.GrassDeep, 90), 6);
        // A flower draws base x, base y, height and colour from this generator in that order, so
        // an extra call would change the flowers after it.
        var rng = new Random(11);
        Color32[] petals = [Color32.FromHex("#FFFFFF"), Color32.FromHex("#F9D648"), Color32.FromHex("#F48FB1"), Color32.FromHex("#B39DDB"), Color32.FromHex("#FF8A65")];
        for (int i = 0; i < 11; i++)
        {
            var b = foot + new Vector2((float)rng.NextDouble() * 84 - 42, (float)rng.NextDouble() * 16 - 8);
            var top = b + new Vector2(0, -14 - (float)rng.NextDouble() * 12);
            canvas.Line(b, top, 2.5f, Palette.GrassDeep);
            canvas.Ellipse(b + new Vector2(4, -5), new Vector2(5, 2.5f), Palette.GrassDark);
            var color = petals[rng.Next(petals.Length)];
            for (int k = 0; k < 5; k++)
            {
                // Five petals 72 degrees apart on a radius of 4.5 lie 5.3 apart, less than their
                // width of 7.2, so they overlap.
                float angle = k * MathF.PI * 2 / 5;
                canvas.Circle(top + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 4.5f, 3.6f, color);
            }
            canvas.Circle(top, 2.6f, Palette.Gold);
        }
        return canvas;
    }

    public static ArtCanvas Haystack(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(130, 120);
        pivot = new Vector2(65, 104);
        var foot = pivot;
        canvas.SoftEllipse(foot + new Vector2(8, 0), new Vector2(48, 12), Palette.Shadow, 6);
        var straw = Palette.Gold;
        var strawDark = Palette.Mix(Palette.Gold, Palette.Wood, 0.5f);
        canvas.Fill(foot - new Vector2(50, 90), foot + new Vector2(50, 4), q =>
        {
            var t = q - foot;
            float dome = Sdf.Ellipse(t + new Vector2(0, 34), new Vector2(46, 52));
            // The larger of two distances is the overlap of two shapes: the dome and everything
            // above the ground. The point 10 below the foot is inside the ellipse, but t.Y = 10
            // puts it outside, which gives the stack a flat base.
            return MathF.Max(dome, t.Y);
        }, q => Palette.Mix(Color32.FromHex("#FBE08A"), strawDark, Math.Clamp((q.Y - (foot.Y - 86)) / 90f + (q.X - foot.X) / 160f, 0, 1)));
        var rng = new Random(3);
        for (int i = 0; i < 16; i++)
        {
            var a = foot + new Vector2((float)rng.NextDouble() * 70 - 35, -(float)rng.NextDouble() * 70 - 6);
            canvas.Line(a, a + new Vector2((float)rng.NextDouble() * 10 - 5, 10), 1.8f, Palette.WithAlpha(strawDark, 200));
        }
        // The band stops 2 short of the dome's half-width of about 46.
        canvas.Line(foot + new Vector2(-44, -30), foot + new Vector2(44, -30), 5, Palette.WithAlpha(Palette.BarnRedDark, 230));
        canvas.Line(foot + new Vector2(-16, -86), foot + new Vector2(-30, -96), 2, straw);
        canvas.Line(foot + new Vector2(4, -86), foot + new Vector2(10, -98), 2, straw);
        return canvas;
    }

    /// <summary>A short run of fence along u (the up-right direction), or along v when <paramref name="alongV"/>.</summary>
    public static ArtCanvas Fence(bool alongV, out Vector2 pivot)
    {
        var canvas = new ArtCanvas(200, 130);
        pivot = new Vector2(100, 90);
        var iso = new IsoPainter(canvas, pivot, Ppu);
        const float l = 0.7f, post = 0.3f;
        // Maps a position along the fence to pixels, so the drawing below is the same for both
        // directions.
        Vector2 At(float t, float h) => alongV ? iso.P(0, t, h) : iso.P(t, 0, h);
        canvas.Line(At(-l, 0) + new Vector2(4, 4), At(l, 0) + new Vector2(4, 4), 7, Palette.WithAlpha(Palette.Shadow, 70));
        foreach (var h in new[] { 0.12f, 0.23f })
            canvas.Line(At(-l, h), At(l, h), 5, Palette.Wood);
        // Steps of 0.35 give five posts, -0.7 to 0.7; the 0.01 absorbs float rounding that could
        // drop the last. They come after the rails to stand in front.
        for (float t = -l; t <= l + 0.01f; t += l / 2)
        {
            canvas.Line(At(t, 0), At(t, post), 8, Palette.WoodDark);
            canvas.Line(At(t, 0.01f) + new Vector2(-1, 0), At(t, post - 0.01f) + new Vector2(-1, 0), 4, Palette.WoodLight);
        }
        foreach (var h in new[] { 0.12f, 0.23f })
            canvas.Line(At(-l, h + 0.012f), At(l, h + 0.012f), 1.5f, Palette.WithAlpha(Palette.White, 90));
        return canvas;
    }

    public static ArtCanvas Farmhouse(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(380, 380);
        pivot = new Vector2(190, 300);
        var iso = new IsoPainter(canvas, pivot, Ppu);
        // The ridge runs along u at v = 0; the gable faces u0 and the long wall v1, the two sides
        // towards the viewer.
        float u0 = -0.9f, u1 = 0.9f, v0 = -0.55f, v1 = 0.55f, wall = 0.75f, ridge = 1.25f, eave = 0.12f;
        iso.Shadow(u0, u1 + 0.15f, v0, v1 + 0.2f, Palette.Shadow, 12, new Vector2(8, 8));
        var cream = Color32.FromHex("#F8EBD0");
        var creamShade = Color32.FromHex("#E3CFA8");
        var roof = Color32.FromHex("#C65A42");
        var roofDark = Color32.FromHex("#9B3E2C");
        float vm = 0;
        // The far slope goes first, since walls and chimney must cover it.
        canvas.Polygon([iso.P(u0 - eave, vm, ridge), iso.P(u1 + eave, vm, ridge), iso.P(u1 + eave, v0 - eave, wall - 0.08f), iso.P(u0 - eave, v0 - eave, wall - 0.08f)], roofDark);
        // Chimney behind the ridge.
        iso.Box(0.35f, 0.55f, -0.3f, -0.1f, wall, ridge + 0.35f, Color32.FromHex("#B5553F"), Color32.FromHex("#8F3F2E"), Color32.FromHex("#5A3A30"));
        canvas.Polygon([iso.P(u0, v1, 0), iso.P(u1, v1, 0), iso.P(u1, v1, wall), iso.P(u0, v1, wall)], creamShade);
        canvas.Polygon([iso.P(u0, v0, 0), iso.P(u0, v1, 0), iso.P(u0, v1, wall), iso.P(u0, vm, ridge), iso.P(u0, v0, wall)], cream);
        // Windows on the long side, a door and a round window on the gable.
        foreach (var u in new[] { -0.5f, 0.05f, 0.55f })
        {
            canvas.Polygon([iso.P(u - 0.14f, v1, 0.3f), iso.P(u + 0.14f, v1, 0.3f), iso.P(u + 0.14f, v1, 0.58f), iso.P(u - 0.14f, v1, 0.58f)], Palette.WoodDark, 2);
            canvas.Polygon([iso.P(u - 0.12f, v1, 0.32f), iso.P(u + 0.12f, v1, 0.32f), iso.P(u + 0.12f, v1, 0.56f), iso.P(u - 0.12f, v1, 0.56f)], Color32.FromHex("#9FD3EC"));
            canvas.Line(iso.P(u, v1, 0.32f), iso.P(u, v1, 0.56f), 2, Palette.White);
            canvas.Line(iso.P(u - 0.12f, v1, 0.44f), iso.P(u + 0.12f, v1, 0.44f), 2, Palette.White);
            // Flower box.
            canvas.Polygon([iso.P(u - 0.15f, v1 + 0.04f, 0.25f), iso.P(u + 0.15f, v1 + 0.04f, 0.25f), iso.P(u + 0.15f, v1 + 0.04f, 0.3f), iso.P(u - 0.15f, v1 + 0.04f, 0.3f)], Palette.Wood);
            // The float steps land exactly on -0.1, 0 and 0.1, so three flowers appear; other
            // values could lose the last to rounding.
            for (float k = -0.1f; k <= 0.1f; k += 0.1f) canvas.Circle(iso.P(u + k, v1 + 0.04f, 0.32f), 4, Color32.FromHex("#F48FB1"));
        }
        canvas.Polygon([iso.P(u0, -0.16f, 0), iso.P(u0, 0.16f, 0), iso.P(u0, 0.16f, 0.48f), iso.P(u0, -0.16f, 0.48f)], Palette.WoodDark, 2);
        canvas.Polygon([iso.P(u0, -0.14f, 0), iso.P(u0, 0.14f, 0), iso.P(u0, 0.14f, 0.46f), iso.P(u0, -0.14f, 0.46f)], Color32.FromHex("#5E9C5A"));
        canvas.Circle(iso.P(u0, 0.08f, 0.22f), 2.5f, Palette.Gold);
        var round = iso.P(u0, vm, 0.95f);
        canvas.Circle(round, 13, Palette.White);
        canvas.Circle(round, 10, Color32.FromHex("#9FD3EC"));
        // The near slope follows walls and chimney because it overhangs the wall tops and hides
        // the chimney's foot.
        canvas.Polygon([iso.P(u0 - eave, vm, ridge), iso.P(u1 + eave, vm, ridge), iso.P(u1 + eave, v1 + eave, wall - 0.08f), iso.P(u0 - eave, v1 + eave, wall - 0.08f)],
            q => Palette.Mix(Color32.FromHex("#DB6E52"), roof, (q.Y - iso.P(0, vm, ridge).Y) / 80f));
        for (float t = 0.17f; t < 1; t += 0.17f)
        {
            // Walks down the slope, moving v and height together: t = 0.51 gives v = 0.34 and h =
            // 0.95. The loop stops after 0.85, so five lines are drawn.
            float v = vm + (v1 + eave) * t, h = ridge + (wall - 0.08f - ridge) * t;
            canvas.Line(iso.P(u0 - eave, v, h), iso.P(u1 + eave, v, h), 2, Palette.WithAlpha(roofDark, 150));
        }
        canvas.Line(iso.P(u0 - eave, vm, ridge), iso.P(u1 + eave, vm, ridge), 5, Palette.WithAlpha(Palette.White, 140));
        // The trim covers the edges of both slopes at the gable, so it has to come after them.
        canvas.Line(iso.P(u0 - eave, v0 - eave, wall - 0.08f), iso.P(u0 - eave, vm, ridge), 4, Palette.White);
        canvas.Line(iso.P(u0 - eave, vm, ridge), iso.P(u0 - eave, v1 + eave, wall - 0.08f), 4, Palette.White);
        return canvas;
    }
}
