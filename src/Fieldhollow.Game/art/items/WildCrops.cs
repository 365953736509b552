/*
 * Paints four crops, each handed out as a CropLook built from two callbacks: one takes just the
 * canvas and draws the large picture, the other also takes a growth stage and draws the plant
 * standing on the ground line. Coordinates are fractions of the canvas with y growing downwards,
 * so heights are subtracted from the ground. Shapes are painted back to front, so the order of
 * calls decides what covers what. Size and detail are worked out from the stage number, and stage
 * 5 adds a twinkle. The helpers for heads, leaves, spines and fruit are shared by both callbacks
 * of a crop.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Garden;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The rare crops with a temper or a shine: cactus, thistle, snapdragon and the golden pear.</summary>
public static class WildCrops
{
    const float G = Ground;

    // ---- Cactus ----

    static readonly Color32 CactusGreen = Ink.Hex("#5DB07A");
    static readonly Color32 CactusPink = Ink.Hex("#F27BA6");

    /// <summary>
    /// Scatters small crosses over a shape by rejection: each try picks a point in the bounding box
    /// and drops it if it misses the body, so count is an upper limit and not a promise. The fixed
    /// seed repeats the same scatter on each paint.
    /// </summary>
    static void Spines(ItemCanvas c, Shape body, int count, uint seed)
    {
        var rng = new Random((int)seed);
        for (int i = 0; i < count; i++)
        {
            // Points keep to the middle 60% of the width and, below, to 15% to 90% of the height.
            float x = body.Min.X + (body.Max.X - body.Min.X) * (0.2f + 0.6f * (float)rng.NextDouble());
            float y = body.Min.Y + (body.Max.Y - body.Min.Y) * (0.15f + 0.75f * (float)rng.NextDouble());
            // Distance is negative inside the shape. Asking for at least 0.01 of depth rejects the
            // empty corners between trunk and arms and keeps crosses off the rim.
            if (body.Distance(P(x, y)) > -0.01f) continue;
            c.Fill(Stroke(0.007f, P(x - 0.008f, y - 0.008f), P(x + 0.008f, y + 0.008f)), new Color32(255, 255, 240, 200));
            c.Fill(Stroke(0.007f, P(x + 0.008f, y - 0.008f), P(x - 0.008f, y + 0.008f)), new Color32(255, 255, 240, 200));
        }
    }

    /// <summary>
    /// Builds the plant upwards from bottom. The trunk's capsule ends are pulled in by w so that
    /// its round caps finish at bottom and at bottom - h. For h = 0.72, w is 0.1424. Zero or
    /// negative arms and flowers simply draw none.
    /// </summary>
    static void CactusAt(ItemCanvas c, float x, float bottom, float h, int arms, int flowers)
    {
        float w = h * 0.17f + 0.02f;
        var body = Capsule(x, bottom - w, x, bottom - h + w, w);
        // Arms are merged into the body before it is painted, which gives one joined silhouette
        // and lets the spines land on them too. The left arm comes first, the right one only with
        // a second.
        if (arms >= 1) body = Smooth(body, Stroke(w * 1.3f, P(x - w, bottom - h * 0.42f), P(x - w * 2.3f, bottom - h * 0.45f), P(x - w * 2.4f, bottom - h * 0.72f)), 0.01f);
        if (arms >= 2) body = Smooth(body, Stroke(w * 1.2f, P(x + w, bottom - h * 0.55f), P(x + w * 2.2f, bottom - h * 0.57f), P(x + w * 2.3f, bottom - h * 0.8f)), 0.01f);
        c.Blob(body, CactusGreen);
        c.Fill(Stroke(w * 0.12f, P(x - w * 0.35f, bottom - w), P(x - w * 0.35f, bottom - h + w * 1.2f)), Ink.Darken(CactusGreen, 0.15f) with { A = 150 });
        c.Fill(Stroke(w * 0.12f, P(x + w * 0.4f, bottom - w), P(x + w * 0.4f, bottom - h + w * 1.2f)), Ink.Darken(CactusGreen, 0.15f) with { A = 150 });
        // The seed text includes h, so changing the height can rearrange the spines as well as
        // resize the plant.
        Spines(c, body, 26, Ink.Seed("cactus" + h));
        if (flowers >= 1) Blossom(c, x, bottom - h + w * 0.2f, w * 0.75f, CactusPink, Ink.Hex("#FFE066"));
        // The second flower sits at x - 2.4w, the tip of the left arm, so it relies on arms being
        // at least 1.
        if (flowers >= 2) Blossom(c, x - w * 2.4f, bottom - h * 0.74f, w * 0.55f, CactusPink, Ink.Hex("#FFE066"));
    }

    public static CropLook Cactus => new(CactusGreen, c =>
    {
        CactusAt(c, 0.5f, 0.93f, 0.72f, 2, 2);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.2f, 0.04f);
        if (stage == 1)
        {
            // The centre is 0.07 above the ground and the radius 0.075, so the ball sinks 0.005
            // into the ground line instead of hovering.
            var ball = Circle(0.5f, G - 0.07f, 0.075f);
            c.Blob(ball, CactusGreen);
            Spines(c, ball, 8, 7);
            return;
        }
        // Stage 2 is a bare trunk 0.36 high, stage 3 has one arm, stage 4 two arms and one flower,
        // stage 5 two arms and two flowers at 0.63. The flower count is -1 at stage 2, which
        // CactusAt treats as none.
        CactusAt(c, 0.5f, G, 0.18f + stage * 0.09f, stage >= 4 ? 2 : stage - 2, stage - 3);
        if (stage == 5) Twinkle(c, 0.82f, G - 0.5f, 0.05f);
    }) { OwnFirstStage = true };

    // ---- Thistle ----

    static readonly Color32 ThistlePurple = Ink.Hex("#B45FC7");
    static readonly Color32 ThistleGreen = Ink.Hex("#6E9F5A");

    /// <summary>
    /// Draws the tuft as a fan and then the green cup over its roots. All offsets scale with r,
    /// measured from (x, y).
    /// </summary>
    public static void ThistleHead(ItemCanvas c, float x, float y, float r, Color32 tuft)
    {
        for (int i = 0; i < 9; i++)
        {
            // Nine hairs run from -70 to 70 degrees in steps of 17.5. Zero points straight up,
            // hence sine for x and minus cosine for y; the middle hair ends 1.35r above y.
            float a = -70 + i * 17.5f;
            float rad = a * MathF.PI / 180;
            var tip = P(x + MathF.Sin(rad) * r * 1.25f, y - r * 0.2f - MathF.Cos(rad) * r * 1.15f);
            c.Blob(Capsule(x, y - r * 0.3f, tip.X, tip.Y, r * 0.13f, r * 0.07f), i % 2 == 0 ? tuft : Ink.Lighten(tuft, 0.15f), 0.4f);
        }
        c.Blob(Star(x, y + r * 0.25f, r * 0.72f, r * 0.52f, 12, r * 0.05f), ThistleGreen);
        for (int i = 0; i < 3; i++)
            c.Fill(Arc(x, y + r * 0.25f - i * r * 0.18f, r * 0.45f, r * 0.06f, 30, 150), Ink.Darken(ThistleGreen, 0.2f) with { A = 150 });
    }

    /// <summary>
    /// Paints a leaf and sets pale prickles along both edges. The angle is in degrees from straight
    /// up, positive to the right.
    /// </summary>
    static void SpikyLeaf(ItemCanvas c, float x, float y, float angle, float length)
    {
        LeafAt(c, x, y, angle, length, length * 0.22f, ThistleGreen);
        float rad = angle * MathF.PI / 180;
        var up = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        // A quarter turn of up: at angle 0, up is (0, -1) and side is (1, 0).
        var side = new Vector2(-up.Y, up.X);
        for (int i = 1; i <= 3; i++)
            foreach (float s in new[] { -1f, 1f })
            {
                // The three pairs sit at 40%, 60% and 80% of the length, and each prickle leans
                // outwards and a little towards the tip.
                var p = new Vector2(x, y) + up * length * (0.2f + 0.2f * i) + side * s * length * 0.16f;
                c.Fill(Stroke(0.006f, p, p + (side * s + up * 0.6f) * length * 0.1f), new Color32(240, 240, 220, 220));
            }
    }

    public static CropLook Thistle => new(ThistleGreen, c =>
    {
        Stem(c, 0.04f, ThistleGreen, P(0.5f, 0.95f), P(0.5f, 0.6f));
        SpikyLeaf(c, 0.5f, 0.86f, -55, 0.24f);
        SpikyLeaf(c, 0.5f, 0.8f, 55, 0.22f);
        ThistleHead(c, 0.5f, 0.48f, 0.22f, ThistlePurple);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.26f, 0.045f);
        float h = 0.12f + stage * 0.075f;
        // Leaves go down before any stem so that the stems rise in front of them. The second
        // number shortens each leaf a little so the rosette looks uneven.
        foreach (var (a, k) in new[] { (-60f, 1f), (60f, 0.95f), (-25f, 0.8f), (25f, 0.85f) })
            SpikyLeaf(c, 0.5f, G - 0.02f, a, (0.1f + stage * 0.03f) * k);
        if (stage >= 3)
        {
            foreach (var (x, dh) in stage == 5 ? new[] { (0.5f, 0f), (0.35f, -0.08f), (0.66f, -0.05f) } : new[] { (0.5f, 0f) })
            {
                // dh is subtracted together with h, so the negative values put the two side heads
                // of stage 5 lower than the middle one.
                var top = P(x, G - h - dh);
                Stem(c, 0.025f, ThistleGreen, P(0.5f, G - 0.02f), top);
                // Stage 3 shows a closed green bud; the head then opens with radius 0.07 at stage
                // 4 and 0.085 at stage 5.
                if (stage == 3) c.Blob(Star(top.X, top.Y, 0.06f, 0.045f, 10, 0.005f), ThistleGreen);
                else ThistleHead(c, top.X, top.Y, 0.07f + (stage - 4) * 0.015f, ThistlePurple);
            }
        }
        if (stage == 5) Twinkle(c, 0.84f, G - h - 0.1f, 0.05f);
    });

    // ---- Snapdragon ----

    static readonly Color32 SnapPink = Ink.Hex("#E8508A");
    static readonly Color32 SnapLeaf = Ink.Hex("#4F9E4A");

    /// <summary>A bloom with a mouth that snaps shut on whoever lands too close.</summary>
    public static void SnapHead(ItemCanvas c, float x, float y, float r, bool fierce)
    {
        // The head is layered from the back: lower jaw, dark mouth, then the upper jaw over both,
        // and the eyes last. Moving the upper jaw earlier would let the mouth cover it.
        c.Blob(Ellipse(x, y + r * 0.45f, r * 0.85f, r * 0.5f), Ink.Darken(SnapPink, 0.08f));
        c.Fill(Ellipse(x, y + r * 0.12f, r * 0.7f, r * 0.3f), Ink.Hex("#5A1630"));
        if (fierce)
            foreach (float dx in new[] { -0.38f, 0.38f })
                c.Fill(Polygon(r * 0.02f, P(x + dx * r - r * 0.1f, y - r * 0.02f), P(x + dx * r + r * 0.1f, y - r * 0.02f), P(x + dx * r, y + r * 0.25f)), Color32.White);
        c.Blob(Ellipse(x, y - r * 0.25f, r, r * 0.55f), SnapPink);
        foreach (float dx in new[] { -0.3f, 0.3f })
        {
            c.Fill(Circle(x + dx * r, y - r * 0.38f, r * 0.15f), Color32.White);
            c.Fill(Circle(x + dx * r + r * 0.03f, y - r * 0.36f, r * 0.08f), Ink.Hex("#2A1A12"));
        }
        c.Fill(Ellipse(x, y + r * 0.78f, r * 0.3f, r * 0.12f), Ink.Hex("#FFD23F"));
    }

    public static CropLook Snapdragon => new(SnapLeaf, c =>
    {
        Stem(c, 0.04f, SnapLeaf, P(0.5f, 0.96f), P(0.5f, 0.62f));
        LeafAt(c, 0.5f, 0.9f, -55, 0.2f, 0.06f, SnapLeaf);
        LeafAt(c, 0.5f, 0.84f, 60, 0.18f, 0.055f, Ink.Lighten(SnapLeaf, 0.1f));
        SnapHead(c, 0.5f, 0.42f, 0.3f, true);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.22f, 0.04f);
        float h = 0.16f + stage * 0.08f;
        var top = P(0.5f, G - h);
        Stem(c, 0.03f, SnapLeaf, P(0.5f, G), top);
        // Integer division gives 2 leaves at stage 1, 3 at stages 2 and 3, and 4 at stages 4 and
        // 5. They climb at 10%, 30%, 50% and 70% of the stem on alternating sides.
        for (int i = 0; i < 2 + stage / 2; i++)
            LeafAt(c, 0.5f, G - h * (0.1f + 0.2f * i), i % 2 == 0 ? -55 : 55, 0.1f + stage * 0.015f, 0.035f, i % 2 == 0 ? SnapLeaf : Ink.Lighten(SnapLeaf, 0.1f));
        if (stage == 3)
            for (int i = 0; i < 3; i++) c.Blob(Ellipse(0.5f + (i % 2 == 0 ? -0.03f : 0.03f), top.Y + i * 0.05f, 0.03f, 0.022f), Ink.Mix(SnapPink, SnapLeaf, 0.45f));
        if (stage >= 4)
        {
            // Starting at 1 places the two side blooms 0.10 and 0.15 below the top, leaving the
            // tip to the head painted after them.
            for (int i = 1; i < 3; i++) c.Blob(Ellipse(0.5f + (i % 2 == 0 ? -0.04f : 0.04f), top.Y + 0.05f + i * 0.05f, 0.04f, 0.03f), SnapPink, 0.5f);
            SnapHead(c, top.X, top.Y, 0.08f + (stage - 4) * 0.03f, stage == 5);
        }
        if (stage == 5) Twinkle(c, 0.82f, top.Y - 0.04f, 0.05f);
    });

    // ---- Golden pear ----

    static readonly Color32 PearGold = Ink.Hex("#F5C542");
    static readonly Color32 Bark = Ink.Hex("#8C5E3C");
    static readonly Color32 Canopy = Ink.Hex("#5FAE4E");

    /// <summary>
    /// Draws a pear with every offset and radius multiplied by s, so the same shape serves the
    /// large picture at 1.7 and the fruit on the tree at 0.28 or 0.34. The two circles are blended
    /// into one body before painting to avoid a seam.
    /// </summary>
    public static void PearAt(ItemCanvas c, float x, float y, float s, Color32 color)
    {
        c.Blob(Smooth(Circle(x, y - 0.1f * s, 0.1f * s), Circle(x, y + 0.07f * s, 0.17f * s), 0.08f * s), color);
        c.Blob(Capsule(x, y - 0.2f * s, x + 0.03f * s, y - 0.3f * s, 0.022f * s), Bark, 0.5f);
        Leaf(c, x + 0.02f * s, y - 0.25f * s, x + 0.17f * s, y - 0.31f * s, 0.045f * s, Canopy);
        c.Glint(x - 0.07f * s, y - 0.02f * s, 0.035f * s, 0.07f * s, 0.6f);
    }

    public static CropLook GoldenPear => new(Canopy, c =>
    {
        PearAt(c, 0.5f, 0.56f, 1.7f, PearGold);
        Twinkle(c, 0.76f, 0.3f, 0.07f);
        Twinkle(c, 0.26f, 0.72f, 0.045f);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.24f, 0.045f);
        float h = 0.14f + stage * 0.07f;
        c.Blob(Capsule(0.5f, G, 0.5f, G - h, 0.03f + stage * 0.004f, 0.022f), Bark, 0.7f);
        float r = 0.07f + stage * 0.035f;
        // The crown's centre is half a radius above the trunk's top, so the foliage painted next
        // hides the trunk's end.
        float cy = G - h - r * 0.5f;
        // Offsets and sizes are in units of r, so the crown keeps its form as it grows. The middle
        // circle comes last to cover the joins, and only the right one is darker.
        foreach (var (dx, dy, k) in new[] { (-0.7f, 0.2f, 0.7f), (0.7f, 0.25f, 0.68f), (0f, -0.35f, 0.8f), (0f, 0.1f, 0.9f) })
            c.Blob(Circle(0.5f + dx * r, cy + dy * r, r * k), dx > 0 ? Ink.Darken(Canopy, 0.05f) : Canopy);
        if (stage == 3)
            foreach (var (dx, dy) in new[] { (-0.6f, 0f), (0.5f, -0.3f), (0.1f, 0.4f) })
                Blossom(c, 0.5f + dx * r, cy + dy * r, 0.03f, Color32.White, Ink.Hex("#F7B7C8"));
        // Two pears at stage 4, four larger ones at stage 5, placed in units of r so they stay
        // within the crown.
        if (stage >= 4)
            foreach (var (dx, dy) in stage == 5 ? new[] { (-0.6f, 0.3f), (0.55f, 0.1f), (0f, 0.6f), (0.1f, -0.4f) } : new[] { (-0.5f, 0.35f), (0.5f, 0.2f) })
                PearAt(c, 0.5f + dx * r, cy + dy * r + 0.02f, 0.28f + (stage - 4) * 0.06f, PearGold);
        if (stage == 5) { Twinkle(c, 0.84f, cy - r * 0.6f, 0.05f); Twinkle(c, 0.2f, cy + r * 0.2f, 0.035f); }
    });
}
