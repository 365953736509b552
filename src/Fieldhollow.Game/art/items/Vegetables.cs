/*
 * Defines each crop as a CropLook made of a leaf colour, a painter for the picked produce and a
 * painter for the plant at a given stage. The plant painters compute sizes from stage and switch
 * parts on at thresholds: most crops flower at 3, show produce from 4, and gain a twinkle and full
 * size at 5. The helpers ending in At are shared, so produce looks alike in the icon and on the
 * plant. Paint order decides what hides what, and reading a crop property builds a new CropLook
 * with new delegates.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Garden;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The kitchen-garden crops: heads, roots and fruit on the vine.</summary>
public static class Vegetables
{
    /// <summary>
    /// The soil line that plants stand on. As y runs downwards, heights above it are written as G
    /// minus something.
    /// </summary>
    const float G = Ground;

    // ---- Cabbage ----

    static readonly Color32 CabbageHead = Ink.Hex("#B9DE82");
    static readonly Color32 CabbageOuter = Ink.Hex("#6FB24D");

    public static void CabbageHeadAt(ItemCanvas c, float x, float y, float s)
    {
        // Turning about the head's centre, not the leaf's own, swings the leaf downwards: the
        // offset (-0.2, 0.04) lands near (-0.153, 0.135), times s. The head painted next covers
        // its inner part.
        c.Blob(Ellipse(x - 0.2f * s, y + 0.04f * s, 0.17f * s, 0.22f * s).Rotate(-30, new Vector2(x, y)), CabbageOuter);
        c.Blob(Ellipse(x + 0.2f * s, y + 0.04f * s, 0.17f * s, 0.22f * s).Rotate(30, new Vector2(x, y)), Ink.Darken(CabbageOuter, 0.05f));
        c.Blob(Circle(x, y, 0.25f * s), CabbageHead);
        // With y downwards, 270 degrees points up, so 200 to 320 draws a vein arching over the
        // upper part of the head.
        c.Fill(Arc(x - 0.02f * s, y + 0.02f * s, 0.16f * s, 0.016f * s, 200, 320), Ink.Darken(CabbageHead, 0.18f));
        c.Fill(Arc(x + 0.04f * s, y - 0.02f * s, 0.09f * s, 0.014f * s, 190, 300), Ink.Darken(CabbageHead, 0.15f));
        c.Blob(Ellipse(x, y + 0.13f * s, 0.22f * s, 0.11f * s), Ink.Hex("#9FD068"), 0.6f);
        c.Fill(Stroke(0.014f * s, P(x, y + 0.21f * s), P(x, y + 0.07f * s)), Ink.Lighten(CabbageHead, 0.4f));
        c.Glint(x - 0.1f * s, y - 0.12f * s, 0.05f * s, 0.03f * s, 0.6f);
    }

    /// <summary>
    /// The leaf rosette grows at each stage, and the head appears in two steps: a plain ball at
    /// stage 3, then the detailed head of CabbageHeadAt.
    /// </summary>
    public static CropLook Cabbage => new(CabbageOuter, c => CabbageHeadAt(c, 0.5f, 0.52f, 1.25f), (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.3f, 0.05f);
        float leaf = 0.12f + stage * 0.035f;
        Rosette(c, 0.5f, G - 0.02f, leaf, leaf * 0.42f, 5, CabbageOuter, 170);
        // The radius is 0.05 at stage 3. From stage 4 the full head on the next line is larger and
        // covers this ball.
        if (stage >= 3) c.Blob(Circle(0.5f, G - 0.08f - stage * 0.01f, 0.05f + (stage - 3) * 0.045f), CabbageHead);
        if (stage >= 4) CabbageHeadAt(c, 0.5f, G - 0.12f - (stage - 4) * 0.04f, 0.55f + (stage - 4) * 0.25f);
        if (stage == 5) Twinkle(c, 0.76f, G - 0.4f, 0.05f);
    });

    // ---- Carrot ----

    static readonly Color32 CarrotOrange = Ink.Hex("#F28A2E");
    static readonly Color32 Frond = Ink.Hex("#5DAE46");

    /// <summary>
    /// The fronds are painted before the root so that its thick end hides where they start. The
    /// root narrows from a radius of 0.13 at the top to 0.025 at the tip.
    /// </summary>
    public static CropLook Carrot => new(Frond, c =>
    {
        var top = P(0.6f, 0.34f);
        LeafAt(c, top.X, top.Y, 10, 0.3f, 0.05f, Frond);
        LeafAt(c, top.X, top.Y, 40, 0.26f, 0.045f, Ink.Lighten(Frond, 0.12f));
        LeafAt(c, top.X, top.Y, -25, 0.24f, 0.045f, Ink.Darken(Frond, 0.05f));
        c.Blob(Capsule(top.X, top.Y + 0.02f, 0.3f, 0.86f, 0.13f, 0.025f), CarrotOrange);
        // Here t is the way along the root from top to tip. The grooves shorten with 1 - t to suit
        // the taper: their left end is 0.049 out at t = 0.3 but about 0.022 at 0.68.
        foreach (var t in new[] { 0.3f, 0.5f, 0.68f })
        {
            var p = Vector2.Lerp(top, P(0.3f, 0.86f), t);
            c.Fill(Stroke(0.014f, p + P(-0.07f * (1 - t), -0.03f), p + P(0.02f, 0.01f)), Ink.Darken(CarrotOrange, 0.22f));
        }
        c.Glint(0.52f, 0.42f, 0.04f, 0.025f, 0.55f);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.25f, 0.045f);
        float h = 0.16f + stage * 0.05f;
        // A single tuft in the middle up to stage 3, then two plants side by side, each with its
        // own root top.
        foreach (var x in stage >= 4 ? new[] { 0.34f, 0.66f } : new[] { 0.5f })
        {
            Blades(c, x, G - 0.03f, h, 3 + (stage >= 3 ? 1 : 0), Frond, 46);
            if (stage >= 4) c.Blob(Ellipse(x, G - 0.01f, 0.075f + (stage - 4) * 0.02f, 0.045f), CarrotOrange);
        }
        // Stage 3 still has the single middle tuft, so its first, smaller glimpse of root is
        // painted here and not in the loop.
        if (stage == 3) c.Blob(Ellipse(0.5f, G - 0.005f, 0.06f, 0.03f), CarrotOrange);
        if (stage == 5) Twinkle(c, 0.8f, G - 0.36f, 0.05f);
    });

    // ---- Potato ----

    static readonly Color32 PotatoSkin = Ink.Hex("#D7A464");
    static readonly Color32 PotatoLeaf = Ink.Hex("#5E9F45");

    /// <summary>
    /// The tilt turns the body outline alone. The eyes and the glint keep their offsets from (x,
    /// y), so a new tilt or offset must still leave them inside the body.
    /// </summary>
    public static void PotatoAt(ItemCanvas c, float x, float y, float s, float tilt = -15)
    {
        var body = Smooth(Ellipse(x - 0.05f * s, y, 0.17f * s, 0.13f * s), Ellipse(x + 0.08f * s, y + 0.02f * s, 0.13f * s, 0.11f * s), 0.05f * s)
            .Rotate(tilt, new Vector2(x, y));
        c.Blob(body, PotatoSkin);
        foreach (var (dx, dy) in new[] { (-0.09f, -0.03f), (0.02f, 0.04f), (0.12f, -0.01f), (-0.03f, 0.07f) })
            c.Fill(Ellipse(x + dx * s, y + dy * s, 0.014f * s, 0.009f * s), Ink.Darken(PotatoSkin, 0.35f));
        c.Glint(x - 0.08f * s, y - 0.07f * s, 0.045f * s, 0.022f * s, 0.45f);
    }

    public static CropLook Potato => new(PotatoLeaf, c =>
    {
        PotatoAt(c, 0.38f, 0.6f, 1.05f, -20);
        PotatoAt(c, 0.62f, 0.5f, 0.95f, 25);
        LeafAt(c, 0.64f, 0.4f, 30, 0.2f, 0.07f, PotatoLeaf);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.3f, 0.05f);
        // The tubers go first so that the stem and bush overlap them; their scales grow by 0.12
        // from stage 4 to 5.
        if (stage >= 4)
        {
            PotatoAt(c, 0.3f, G - 0.02f, 0.5f + (stage - 4) * 0.12f, -10);
            PotatoAt(c, 0.7f, G - 0.01f, 0.45f + (stage - 4) * 0.12f, 15);
        }
        // Both bush radius and centre height follow stage: r goes from 0.092 at stage 1 to 0.18 at
        // stage 5, while the centre climbs from 0.095 to 0.235 above the soil.
        float r = 0.07f + stage * 0.022f;
        float cy = G - 0.06f - stage * 0.035f;
        Stem(c, 0.03f, Ink.Darken(PotatoLeaf, 0.1f), P(0.5f, G), P(0.5f, cy));
        // Offsets are in units of r and k scales each ball, so the bush keeps its form as it
        // grows. The middle ball is last and covers the inner edges of the others.
        foreach (var (dx, dy, k) in new[] { (-1.1f, 0.3f, 0.9f), (1.1f, 0.35f, 0.85f), (-0.5f, -0.5f, 1f), (0.55f, -0.45f, 0.95f), (0f, 0.1f, 1.1f) })
            c.Blob(Circle(0.5f + dx * r, cy + dy * r, r * 0.75f * k), dx > 0 ? Ink.Darken(PotatoLeaf, 0.06f) : PotatoLeaf);
        // Unlike the other crops' flowers, these stay on after stage 3.
        if (stage >= 3)
            foreach (var (dx, dy) in new[] { (-0.6f, -0.9f), (0.5f, -1f), (0.1f, -1.3f) })
                Blossom(c, 0.5f + dx * r, cy + dy * r, 0.035f, Ink.Hex("#F3E9FF"), Ink.Hex("#F2C454"));
        if (stage == 5) Twinkle(c, 0.82f, cy - r, 0.05f);
    });

    // ---- Beetroot ----

    static readonly Color32 Beet = Ink.Hex("#A8264F");
    static readonly Color32 BeetLeaf = Ink.Hex("#5FA84A");
    static readonly Color32 BeetStem = Ink.Hex("#C43D64");

    static void BeetLeaves(ItemCanvas c, float x, float y, float len)
    {
        // Here a is the angle from straight up, positive to the right, and k a length factor. For
        // len = 0.3, the pair (35, 0.85) puts the tip about 0.146 right of the base and 0.209
        // above it.
        foreach (var (a, k) in new[] { (-35f, 0.9f), (35f, 0.85f), (-8f, 1f), (15f, 0.95f) })
        {
            float rad = a * MathF.PI / 180;
            var tip = P(x + MathF.Sin(rad) * len * k, y - MathF.Cos(rad) * len * k);
            // The blade begins at 0.3 of len, leaving bare stem below it. The stem is painted
            // afterwards and runs 80% of the way to the tip, so it doubles as the leaf's midrib.
            Leaf(c, x + MathF.Sin(rad) * len * 0.3f, y - MathF.Cos(rad) * len * 0.3f, tip.X, tip.Y, len * 0.22f, BeetLeaf);
            c.Fill(Stroke(len * 0.045f, P(x, y), Vector2.Lerp(P(x, y), tip, 0.8f)), BeetStem);
        }
    }

    /// <summary>
    /// In the icon the leaves and the thin tail come before the round body, which hides their
    /// joints. On the plant the order is reversed, so the leaves rise in front of the root.
    /// </summary>
    public static CropLook Beetroot => new(BeetLeaf, c =>
    {
        BeetLeaves(c, 0.5f, 0.42f, 0.3f);
        c.Blob(Capsule(0.5f, 0.72f, 0.54f, 0.93f, 0.03f, 0.008f), Beet);
        c.Blob(Smooth(Circle(0.5f, 0.6f, 0.19f), Circle(0.5f, 0.72f, 0.09f), 0.06f), Beet);
        c.Fill(Arc(0.5f, 0.6f, 0.12f, 0.014f, 120, 170), Ink.Darken(Beet, 0.3f));
        c.Glint(0.42f, 0.52f, 0.05f, 0.03f, 0.5f);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.25f, 0.045f);
        if (stage >= 4) c.Blob(Ellipse(0.5f, G - 0.02f, 0.1f + (stage - 4) * 0.03f, 0.06f + (stage - 4) * 0.015f), Beet);
        BeetLeaves(c, 0.5f, G - 0.04f, 0.14f + stage * 0.045f);
        if (stage == 5) Twinkle(c, 0.78f, G - 0.38f, 0.05f);
    });

    // ---- Tomato ----

    static readonly Color32 TomatoRed = Ink.Hex("#E44B3A");
    static readonly Color32 TomatoGreen = Ink.Hex("#8CC152");
    static readonly Color32 Vine = Ink.Hex("#5A9E40");

    /// <summary>
    /// Two overlapping circles make a body wider than it is tall: it reaches 1.15r to each side, so
    /// r = 0.3 gives a half width of 0.345.
    /// </summary>
    public static void TomatoAt(ItemCanvas c, float x, float y, float r, Color32 color)
    {
        c.Blob(Smooth(Circle(x - r * 0.3f, y, r * 0.85f), Circle(x + r * 0.3f, y, r * 0.85f), r * 0.3f), color);
        c.Blob(Star(x, y - r * 0.75f, r * 0.55f, r * 0.2f, 5, r * 0.04f), Ink.Hex("#4F9A3A"), 0.4f);
        c.Glint(x - r * 0.4f, y - r * 0.3f, r * 0.22f, r * 0.14f, 0.6f);
    }

    public static CropLook Tomato => new(Vine, c =>
    {
        TomatoAt(c, 0.5f, 0.56f, 0.3f, TomatoRed);
        LeafAt(c, 0.52f, 0.3f, 60, 0.2f, 0.06f, Vine);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.25f, 0.045f);
        // The plant's height is 0.28 at stage 1 and 0.6 at stage 5. Stake, stem, leaves, flowers
        // and fruit are placed from top, so they move with it.
        float top = G - 0.2f - stage * 0.08f;
        // The stake runs from 0.05 above the plant's top to 0.01 below the soil line, and is
        // painted before the stem so that the vine passes in front.
        c.Blob(Box(0.6f, (top + G) / 2 - 0.02f, 0.016f, (G - top) / 2 + 0.03f, 0.01f), Wood());
        Stem(c, 0.03f, Vine, P(0.5f, G), P(0.47f, G - (G - top) * 0.35f), P(0.54f, G - (G - top) * 0.7f), P(0.5f, top));
        // One leaf per stage, alternating left and right. At stage 5 they sit at 0.3, 0.44, 0.58,
        // 0.72 and 0.86 of the height; at stage 0 the loop is skipped, so nothing divides by zero.
        for (int i = 0; i < stage; i++)
        {
            float y = G - (G - top) * (0.3f + 0.7f * i / stage);
            LeafAt(c, 0.5f, y, i % 2 == 0 ? -62 : 62, 0.14f, 0.05f, i % 2 == 0 ? Vine : Ink.Lighten(Vine, 0.1f));
        }
        if (stage == 3)
            foreach (var (x, y) in new[] { (0.36f, top + 0.08f), (0.63f, top + 0.16f) })
                Blossom(c, x, y, 0.03f, Ink.Hex("#FFE066"), Ink.Hex("#F4A62A"));
        if (stage >= 4)
        {
            // At stage 4 the first fruit is a blend of red and green while the second is still
            // green; at stage 5 both are red and a third joins them.
            var ripe = stage == 5 ? TomatoRed : Ink.Mix(TomatoRed, TomatoGreen, 0.35f);
            TomatoAt(c, 0.36f, top + 0.12f, 0.06f + (stage - 4) * 0.015f, ripe);
            TomatoAt(c, 0.66f, top + 0.22f, 0.055f + (stage - 4) * 0.015f, stage == 5 ? TomatoRed : TomatoGreen);
            if (stage == 5) TomatoAt(c, 0.42f, top + 0.34f, 0.065f, TomatoRed);
        }
        if (stage == 5) Twinkle(c, 0.8f, top + 0.02f, 0.05f);
    });

    // ---- Pumpkin ----

    static readonly Color32 PumpkinOrange = Ink.Hex("#F08D2A");
    static readonly Color32 PumpkinLeaf = Ink.Hex("#5FA646");

    /// <summary>
    /// The outer lobes are painted first so that the middle one overlaps them and forms the ribs.
    /// Together they reach 0.32s to each side; the icon's scale of 1.45 thus spans about 0.036 to
    /// 0.964 of the canvas.
    /// </summary>
    public static void PumpkinAt(ItemCanvas c, float x, float y, float s, Color32 color)
    {
        c.Blob(Ellipse(x - 0.17f * s, y, 0.15f * s, 0.19f * s), Ink.Darken(color, 0.06f));
        c.Blob(Ellipse(x + 0.17f * s, y, 0.15f * s, 0.19f * s), Ink.Darken(color, 0.1f));
        c.Blob(Ellipse(x, y + 0.005f * s, 0.15f * s, 0.21f * s), color);
        c.Blob(Capsule(x, y - 0.17f * s, x + 0.04f * s, y - 0.28f * s, 0.035f * s, 0.028f * s), Ink.Hex("#7A8B3A"));
        c.Glint(x - 0.05f * s, y - 0.09f * s, 0.035f * s, 0.06f * s, 0.45f);
    }

    public static CropLook Pumpkin => new(PumpkinLeaf, c =>
    {
        LeafAt(c, 0.56f, 0.3f, 55, 0.22f, 0.08f, PumpkinLeaf);
        c.Fill(Stroke(0.014f, Curve(P(0.55f, 0.3f), P(0.72f, 0.16f), P(0.78f, 0.3f))), Ink.Darken(PumpkinLeaf, 0.2f));
        PumpkinAt(c, 0.5f, 0.6f, 1.45f, PumpkinOrange);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.34f, 0.05f);
        // A quadratic curve does not reach its control point: with the control 0.1 above the soil
        // and both ends 0.02 above it, the vine peaks at 0.06.
        c.Fill(Stroke(0.022f, Curve(P(0.12f, G - 0.02f), P(0.5f, G - 0.1f), P(0.88f, G - 0.02f))), Ink.Darken(PumpkinLeaf, 0.15f));
        float lr = 0.06f + stage * 0.018f;
        // Raising each leaf's centre by its own radius keeps the circles' lower edges at G - 0.08
        // whatever their size. The middle leaf is listed last so that it lies over its neighbours.
        foreach (var (x, k) in new[] { (0.24f, 0.9f), (0.76f, 0.85f), (0.5f, 1.05f) })
            c.Blob(Smooth(Circle(x - lr * 0.4f * k, G - 0.08f - lr * k, lr * k), Circle(x + lr * 0.4f * k, G - 0.08f - lr * k, lr * k), lr * 0.4f), x == 0.5f ? PumpkinLeaf : Ink.Darken(PumpkinLeaf, 0.06f));
        if (stage == 3) Blossom(c, 0.62f, G - 0.05f, 0.045f, Ink.Hex("#FFD23F"), Ink.Hex("#F49D1A"));
        // Stage 4 shows a half-size pumpkin in a blended, unripe colour; stage 5 raises the scale
        // to 0.8 and uses the full orange.
        if (stage >= 4) PumpkinAt(c, 0.52f, G - 0.1f - (stage - 4) * 0.03f, 0.5f + (stage - 4) * 0.3f, stage == 5 ? PumpkinOrange : Ink.Mix(PumpkinOrange, Ink.Hex("#B9C64A"), 0.45f));
        if (stage == 5) Twinkle(c, 0.82f, G - 0.42f, 0.05f);
    });

    // ---- Strawberry ----

    static readonly Color32 Berry = Ink.Hex("#E8344A");
    static readonly Color32 BerryLeaf = Ink.Hex("#4FA444");

    /// <summary>
    /// The point reaches 1.6r below y but the round top just r above it, so the berry hangs low
    /// around its position. That is why the icon places it at 0.48, with its tip near 0.88.
    /// </summary>
    public static void StrawberryAt(ItemCanvas c, float x, float y, float r, Color32 color)
    {
        var body = Smooth(Circle(x, y, r), Polygon(P(x - r * 0.9f, y + r * 0.2f), P(x + r * 0.9f, y + r * 0.2f), P(x, y + r * 1.6f)), r * 0.45f);
        c.Blob(body, color);
        foreach (var (dx, dy) in new[] { (-0.45f, 0.05f), (0.0f, 0.25f), (0.45f, 0.05f), (-0.2f, 0.7f), (0.22f, 0.65f), (0f, -0.25f), (-0.5f, -0.35f), (0.5f, -0.35f) })
            c.Fill(Ellipse(x + dx * r, y + dy * r, r * 0.07f, r * 0.1f), Ink.Hex("#FFE9A0"));
        c.Blob(Star(x, y - r * 0.85f, r * 0.7f, r * 0.28f, 5, r * 0.05f), BerryLeaf, 0.4f);
        c.Glint(x - r * 0.45f, y - r * 0.25f, r * 0.18f, r * 0.12f, 0.55f);
    }

    public static CropLook Strawberry => new(BerryLeaf, c =>
    {
        StrawberryAt(c, 0.5f, 0.48f, 0.25f, Berry);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.3f, 0.05f);
        float len = 0.1f + stage * 0.03f;
        // The three stems share one root point at (0.5, G) and fan out to tips found from a start
        // x and a lean a, in degrees from upright.
        foreach (var (x, a) in new[] { (0.34f, -40f), (0.66f, 40f), (0.5f, 0f) })
        {
            float rad = a * MathF.PI / 180;
            var tip = P(x + MathF.Sin(rad) * len, G - 0.05f - MathF.Cos(rad) * len);
            Stem(c, 0.018f, Ink.Darken(BerryLeaf, 0.1f), P(0.5f, G), tip);
            // Each tip carries three leaflets at 45 degrees to each other, turned with the stem's
            // lean; the middle one is darker.
            for (int k = -1; k <= 1; k++) LeafAt(c, tip.X, tip.Y, a + k * 45, len * 0.55f, len * 0.22f, k == 0 ? BerryLeaf : Ink.Lighten(BerryLeaf, 0.1f));
        }
        if (stage == 3)
            foreach (var (x, y) in new[] { (0.3f, G - 0.06f), (0.7f, G - 0.08f) })
                Blossom(c, x, y, 0.035f, Color32.White, Ink.Hex("#F2C454"));
        if (stage >= 4)
        {
            // At stage 4 the left berry is still pale while the right one already has its final
            // colour, so the plant seems to ripen unevenly.
            StrawberryAt(c, 0.28f, G - 0.06f, 0.05f + (stage - 4) * 0.012f, stage == 5 ? Berry : Ink.Mix(Berry, Ink.Hex("#F6E7A8"), 0.4f));
            StrawberryAt(c, 0.72f, G - 0.07f, 0.05f + (stage - 4) * 0.012f, Berry);
            if (stage == 5) StrawberryAt(c, 0.5f, G - 0.03f, 0.06f, Berry);
        }
        if (stage == 5) Twinkle(c, 0.84f, G - 0.34f, 0.05f);
    });

    /// <summary>
    /// Colour of the tomato stake, worked out from its hex text at each call where the other named
    /// colours are kept in fields.
    /// </summary>
    static Color32 Wood() => Ink.Hex("#B58155");
}
