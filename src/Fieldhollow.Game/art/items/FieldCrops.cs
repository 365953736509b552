/*
 * Paints grain, corn, sunflower and lavender, both as an icon and as a plant at a given growth
 * stage. Each crop property builds a new CropLook from a colour, an icon painter and a painter
 * that also takes the stage. The public helpers draw one ear, cob, flower head or spike, and both
 * painters of a crop share its helper, so changing one alters the icon and the plant together.
 * Later shapes cover earlier ones, so call order sets the depth. Coordinates are fractions of the
 * canvas with y growing downward, which is why heights are subtracted from the ground line.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Garden;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The tall field crops: grain, corn, sunflowers and lavender.</summary>
public static class FieldCrops
{
    const float G = Ground;

    // ---- Wheat ----

    static readonly Color32 WheatGold = Ink.Hex("#F0C356");
    /// <summary>
    /// Ear colour before stage 4, when the ear turns to WheatGold.
    /// </summary>
    static readonly Color32 WheatGreen = Ink.Hex("#9CC95A");
    static readonly Color32 Blade = Ink.Hex("#7CB94E");

    /// <summary>An ear of grain: paired kernels up a stalk, pointing along an angle from upright.</summary>
    public static void EarAt(ItemCanvas c, float x, float y, float angle, float length, Color32 color, bool awns = true)
    {
        float rad = angle * MathF.PI / 180;
        // Since y grows downward, angle 0 gives up = (0, -1) and side = (1, 0), and positive
        // angles lean right.
        var up = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        var side = new Vector2(-up.Y, up.X);
        var tip = new Vector2(x, y) + up * length;
        int n = 5;
        for (int i = 0; i < n; i++)
        {
            // Kernel pairs sit at 0.15, 0.31, 0.47, 0.63 and 0.79 of the length, and the single
            // kernel after the loop closes the ear at 1.0.
            var p = new Vector2(x, y) + up * (length * (0.15f + 0.8f * i / n));
            // Each pair is 8% of the base width narrower than the one below, so the fifth is at
            // 68%.
            float w = length * 0.1f * (1 - i * 0.08f);
            foreach (float sgn in new[] { -1f, 1f })
            {
                var q = p + side * sgn * w * 0.8f;
                c.Blob(Ellipse(q.X, q.Y, w * 0.75f, w * 1.2f).Rotate(angle + sgn * 22, q), color, 0.6f);
                if (awns) c.Fill(Stroke(length * 0.015f, q, q + (up * 1.6f + side * sgn * 0.5f) * w * 1.8f), Ink.Darken(color, 0.12f) with { A = 200 });
            }
        }
        c.Blob(Ellipse(tip.X, tip.Y, length * 0.06f, length * 0.1f).Rotate(angle, tip), color, 0.6f);
    }

    public static CropLook Wheat => new(Blade, c =>
    {
        // The upright ear comes last so that it lies in front of the leaning ones.
        foreach (var (a, k) in new[] { (-28f, 0.9f), (28f, 0.9f), (-12f, 1f), (12f, 1f), (0f, 1.05f) })
        {
            float rad = a * MathF.PI / 180;
            var top = P(0.5f + MathF.Sin(rad) * 0.32f * k, 0.6f - MathF.Cos(rad) * 0.32f * k);
            // The foot is offset to the opposite side from the ear, so the stalks cross at about y
            // 0.63 to 0.64, where the red band painted afterwards hides the crossing.
            c.Blob(Stroke(0.022f, P(0.5f - MathF.Sin(rad) * 0.25f, 0.9f), top), Ink.Hex("#D9AE48"), 0.5f);
            EarAt(c, top.X, top.Y, a, 0.24f, WheatGold);
        }
        c.Blob(Box(0.5f, 0.66f, 0.08f, 0.035f, 0.02f), Ink.Hex("#C8463A"));
        c.Fill(Box(0.5f, 0.655f, 0.07f, 0.01f, 0.005f), Ink.Hex("#E3705F"));
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.3f, 0.045f);
        var stalk = stage >= 4 ? Ink.Mix(Blade, WheatGold, 0.6f) : Blade;
        var ear = stage >= 4 ? WheatGold : WheatGreen;
        // The count must stay above 1, because t below divides by count - 1.
        int count = stage >= 5 ? 5 : 4;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            float x = 0.3f + 0.4f * t;
            // Odd stalks are 0.04 taller to break up the row; at stage 5 heights alternate between
            // 0.53 and 0.57.
            float h = 0.18f + stage * 0.07f + (i % 2) * 0.04f;
            float lean = (t - 0.5f) * 16;
            var top = P(x + MathF.Sin(lean * MathF.PI / 180) * h, G - h);
            LeafAt(c, x, G - 0.02f, lean * 3 - 12, h * 0.55f, 0.025f, Blade);
            c.Blob(Stroke(0.018f, P(x, G), top), stalk, 0.5f);
            // Ears appear at stage 3 with length 0.09 and reach 0.15 at stage 5; awns wait until
            // stage 4.
            if (stage >= 3) EarAt(c, top.X, top.Y, lean, 0.09f + (stage - 3) * 0.03f, ear, stage >= 4);
        }
        if (stage == 5) Twinkle(c, 0.82f, G - 0.52f, 0.05f);
    });

    // ---- Corn ----

    static readonly Color32 Kernel = Ink.Hex("#FFD23F");
    static readonly Color32 Husk = Ink.Hex("#7DBE55");

    /// <summary>
    /// Offsets and widths scale with s and turn about (x, y), so one drawing serves the large icon
    /// and the small cobs on the plant. Two husk leaves go behind the cob and the last one in
    /// front, which makes it look wrapped.
    /// </summary>
    public static void CobAt(ItemCanvas c, float x, float y, float s, float angle)
    {
        var about = new Vector2(x, y);
        c.Blob(Leaf(x - 0.02f * s, y + 0.26f * s, x - 0.16f * s, y - 0.06f * s, 0.06f * s).Rotate(angle, about), Husk);
        c.Blob(Leaf(x + 0.02f * s, y + 0.26f * s, x + 0.15f * s, y - 0.02f * s, 0.06f * s).Rotate(angle, about), Ink.Darken(Husk, 0.06f));
        c.Blob(Capsule(x, y - 0.2f * s, x, y + 0.2f * s, 0.1f * s, 0.085f * s).Rotate(angle, about), Kernel);
        for (int row = -3; row <= 3; row++)
            for (int col = -1; col <= 1; col++)
            {
                var p = new Vector2(x + col * 0.055f * s, y + row * 0.055f * s);
                // The dot centres are turned by hand to follow the rotated cob; CreateRotation
                // takes radians, hence the conversion from degrees.
                var q = about + Vector2.Transform(p - about, Matrix3x2.CreateRotation(angle * MathF.PI / 180));
                c.Fill(Circle(q.X, q.Y, 0.021f * s), Ink.Lighten(Kernel, 0.35f) with { A = 200 });
            }
        c.Blob(Leaf(x - 0.05f * s, y + 0.27f * s, x + 0.06f * s, y + 0.05f * s, 0.05f * s).Rotate(angle, about), Ink.Lighten(Husk, 0.08f));
    }

    public static CropLook Corn => new(Husk, c => CobAt(c, 0.5f, 0.5f, 1.5f, 18), (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.22f, 0.04f);
        float h = 0.22f + stage * 0.1f;
        var top = P(0.5f, G - h);
        c.Blob(Stroke(0.04f, P(0.5f, G), top), Ink.Darken(Husk, 0.08f), 0.5f);
        // Integer division adds a leaf at every second stage: two at stage 1, three at 2 and 3,
        // four at 4 and 5.
        for (int i = 0; i < 2 + stage / 2; i++)
        {
            float y = G - h * (0.15f + 0.2f * i);
            LeafAt(c, 0.5f, y, i % 2 == 0 ? -55 : 55, 0.12f + stage * 0.025f, 0.035f, i % 2 == 0 ? Husk : Ink.Lighten(Husk, 0.1f));
        }
        if (stage >= 3)
            for (int k = -1; k <= 1; k++)
                c.Blob(Stroke(0.014f, top, top + P(k * 0.05f, -0.06f)), Ink.Hex("#D8B258"), 0.4f);
        // The right cob grows from scale 0.35 to 0.45, and a second one joins on the left at stage
        // 5.
        if (stage >= 4) CobAt(c, 0.58f, G - h * 0.55f, 0.35f + (stage - 4) * 0.1f, 25);
        if (stage >= 5) CobAt(c, 0.42f, G - h * 0.4f, 0.38f, -25);
        if (stage == 5) Twinkle(c, 0.78f, G - h + 0.02f, 0.05f);
    });

    // ---- Sunflower ----

    static readonly Color32 Petal = Ink.Hex("#FFC83D");
    static readonly Color32 Disc = Ink.Hex("#7A4A2A");
    static readonly Color32 SunLeaf = Ink.Hex("#5DA845");

    public static void SunflowerHead(ItemCanvas c, float x, float y, float r)
    {
        // Petals are painted before the disc, whose radius of 0.45r hides their inner ends at
        // 0.32r. They reach out to 1.04r, slightly beyond the nominal radius.
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            float rad = a * MathF.PI / 180;
            var p = new Vector2(x + MathF.Cos(rad) * r * 0.68f, y + MathF.Sin(rad) * r * 0.68f);
            // Turning each ellipse by its own position angle points its long axis away from the
            // centre.
            c.Blob(Ellipse(p.X, p.Y, r * 0.36f, r * 0.16f).Rotate(a, p), i % 2 == 0 ? Petal : Ink.Darken(Petal, 0.05f), 0.5f);
        }
        c.Blob(Circle(x, y, r * 0.45f), Disc);
        for (int i = 0; i < 8; i++)
        {
            float rad = i * MathF.Tau / 8;
            c.Fill(Circle(x + MathF.Cos(rad) * r * 0.24f, y + MathF.Sin(rad) * r * 0.24f, r * 0.045f), Ink.Darken(Disc, 0.3f));
        }
        c.Glint(x - r * 0.16f, y - r * 0.2f, r * 0.12f, r * 0.07f, 0.35f);
    }

    public static CropLook Sunflower => new(SunLeaf, c =>
    {
        Stem(c, 0.04f, SunLeaf, P(0.5f, 0.95f), P(0.5f, 0.6f));
        LeafAt(c, 0.5f, 0.85f, -60, 0.18f, 0.06f, SunLeaf);
        SunflowerHead(c, 0.5f, 0.44f, 0.36f);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.2f, 0.04f);
        float h = 0.2f + stage * 0.09f;
        var top = P(0.5f, G - h);
        Stem(c, 0.035f, SunLeaf, P(0.5f, G), P(0.48f, G - h * 0.5f), top);
        // The cap keeps leaves at 0.2 to 0.74 of the height; a fifth would sit at 0.92, behind the
        // flower head.
        for (int i = 0; i < Math.Min(stage, 4); i++)
            LeafAt(c, 0.49f, G - h * (0.2f + 0.18f * i), i % 2 == 0 ? -65 : 65, 0.12f + stage * 0.015f, 0.045f, i % 2 == 0 ? SunLeaf : Ink.Lighten(SunLeaf, 0.1f));
        // The bud belongs to stage 3 alone, since the full head takes its place at the same point
        // from stage 4.
        if (stage == 3)
        {
            c.Blob(Circle(top.X, top.Y, 0.06f), Ink.Hex("#7FBF4F"));
            c.Fill(Circle(top.X, top.Y - 0.03f, 0.03f), Petal);
        }
        if (stage >= 4) SunflowerHead(c, top.X, top.Y, 0.13f + (stage - 4) * 0.05f);
        if (stage == 5) Twinkle(c, 0.84f, top.Y - 0.05f, 0.05f);
    });

    // ---- Lavender ----

    static readonly Color32 Lilac = Ink.Hex("#9B7BD6");
    static readonly Color32 Sage = Ink.Hex("#8DB07A");

    public static void SpikeAt(ItemCanvas c, float x, float y, float angle, float length, Color32 color)
    {
        float rad = angle * MathF.PI / 180;
        var up = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        c.Fill(Stroke(length * 0.05f, new Vector2(x, y), new Vector2(x, y) + up * length * 0.6f), Ink.Darken(Sage, 0.1f));
        // Florets start at 0.45 of the length, below the stem's end at 0.6, so no gap shows; they
        // shrink from 0.075 to 0.045 of the length towards the tip.
        for (int i = 0; i < 6; i++)
        {
            var p = new Vector2(x, y) + up * length * (0.45f + 0.1f * i);
            float r = length * (0.075f - i * 0.006f);
            c.Blob(Ellipse(p.X, p.Y, r, r * 1.3f), i % 2 == 0 ? color : Ink.Lighten(color, 0.12f), 0.5f);
        }
    }

    public static CropLook Lavender => new(Sage, c =>
    {
        foreach (var a in new[] { -24f, -12f, 0f, 12f, 24f })
            SpikeAt(c, 0.5f, 0.9f, a, 0.78f, Lilac);
        c.Blob(Box(0.5f, 0.72f, 0.07f, 0.035f, 0.02f), Ink.Hex("#F2C454"));
        c.Blob(Leaf(0.5f, 0.72f, 0.62f, 0.86f, 0.035f), Ink.Hex("#F2C454"));
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.28f, 0.045f);
        Blades(c, 0.5f, G - 0.02f, 0.14f + stage * 0.03f, 7, Sage, 110);
        if (stage >= 3)
        {
            // Stage 3 blends the flower colour with the leaf colour to show spikes that have not
            // fully coloured.
            var flower = stage == 3 ? Ink.Mix(Lilac, Sage, 0.55f) : Lilac;
            // Both counts are odd, so one spike stands upright in the middle, and neither lets n -
            // 1 reach zero.
            int n = stage == 5 ? 7 : 5;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)(n - 1);
                SpikeAt(c, 0.5f + (t - 0.5f) * 0.16f, G - 0.04f, (t - 0.5f) * 60, 0.3f + (stage - 3) * 0.09f + (i % 2) * 0.03f, flower);
            }
        }
        if (stage == 5) Twinkle(c, 0.82f, G - 0.46f, 0.05f);
    });
}
