using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The plant parts every crop is built from: leaves, stems, sprouts and cut stubble.</summary>
public static class Garden
{
    /// <summary>Where the plant meets the soil on a board sprite (canvas units).</summary>
    public const float Ground = 0.84f;

    public static readonly Color32 LeafGreen = Ink.Hex("#6DB54C");
    public static readonly Color32 LeafLight = Ink.Hex("#93CE5E");
    public static readonly Color32 LeafDeep = Ink.Hex("#4E9A3A");
    public static readonly Color32 Straw = Ink.Hex("#E9C46A");
    public static readonly Color32 Soil = Ink.Hex("#8A5A3A");

    /// <summary>A pointed leaf with a lighter midrib.</summary>
    public static void Leaf(ItemCanvas c, float ax, float ay, float bx, float by, float width, Color32 color)
    {
        c.Blob(Shapes.Leaf(ax, ay, bx, by, width), color);
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        c.Fill(Stroke(width * 0.18f, Vector2.Lerp(a, b, 0.08f), Vector2.Lerp(a, b, 0.78f)), Ink.Lighten(color, 0.35f) with { A = 170 });
    }

    /// <summary>A leaf growing from a point at an angle (degrees from straight up, clockwise).</summary>
    public static void LeafAt(ItemCanvas c, float x, float y, float angle, float length, float width, Color32 color)
    {
        float rad = angle * MathF.PI / 180;
        Leaf(c, x, y, x + MathF.Sin(rad) * length, y - MathF.Cos(rad) * length, width, color);
    }

    public static void Stem(ItemCanvas c, float width, Color32 color, params Vector2[] pts) =>
        c.Blob(Stroke(width, pts), color, 0.6f);

    /// <summary>The first stage of every plant: two round seed leaves on a short stem.</summary>
    public static void Sprout(ItemCanvas c, Color32 leaf)
    {
        c.GroundShadow(0.5f, Ground, 0.16f, 0.035f);
        c.Blob(Ellipse(0.5f, Ground, 0.1f, 0.035f), Soil);
        Stem(c, 0.035f, Ink.Darken(leaf, 0.1f), P(0.5f, Ground - 0.01f), P(0.5f, Ground - 0.13f));
        Leaf(c, 0.5f, Ground - 0.13f, 0.34f, Ground - 0.22f, 0.055f, leaf);
        Leaf(c, 0.5f, Ground - 0.13f, 0.66f, Ground - 0.23f, 0.055f, Ink.Lighten(leaf, 0.1f));
    }

    /// <summary>What is left after the harvest: cut stalks and a fallen leaf.</summary>
    public static void Stubble(ItemCanvas c, Color32 leaf)
    {
        c.GroundShadow(0.5f, Ground, 0.22f, 0.04f);
        var stalk = Ink.Mix(leaf, Straw, 0.55f);
        foreach (var (x, h) in new[] { (0.38f, 0.1f), (0.47f, 0.14f), (0.56f, 0.11f), (0.64f, 0.08f) })
        {
            c.Blob(Box(x, Ground - h / 2, 0.02f, h / 2, 0.01f), stalk, 0.7f);
            c.Fill(Ellipse(x, Ground - h, 0.02f, 0.008f), Ink.Lighten(stalk, 0.4f));
        }
        Leaf(c, 0.3f, Ground - 0.01f, 0.46f, Ground + 0.03f, 0.04f, Ink.Mix(leaf, Straw, 0.3f));
    }

    /// <summary>A low rosette of leaves radiating around a centre.</summary>
    public static void Rosette(ItemCanvas c, float x, float y, float length, float width, int count, Color32 color, float spread = 150)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : i / (float)(count - 1);
            float angle = -spread / 2 + spread * t;
            var col = i % 2 == 0 ? color : Ink.Lighten(color, 0.12f);
            LeafAt(c, x, y, angle, length * (0.8f + 0.2f * MathF.Cos(angle * MathF.PI / 180)), width, col);
        }
    }

    /// <summary>Grass-like blades fanning up from a point.</summary>
    public static void Blades(ItemCanvas c, float x, float y, float height, int count, Color32 color, float spread = 50)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : i / (float)(count - 1);
            float angle = -spread / 2 + spread * t;
            LeafAt(c, x + (t - 0.5f) * 0.08f, y, angle, height * (0.85f + 0.15f * (i % 2)), 0.026f, i % 2 == 0 ? color : Ink.Lighten(color, 0.1f));
        }
    }

    /// <summary>A five-petal blossom.</summary>
    public static void Blossom(ItemCanvas c, float x, float y, float r, Color32 petal, Color32 heart)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            c.Blob(Circle(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, r * 0.48f), petal, 0.5f);
        }
        c.Blob(Circle(x, y, r * 0.36f), heart, 0.5f);
    }

    /// <summary>A sparkle that marks the fullest stage.</summary>
    public static void Twinkle(ItemCanvas c, float x, float y, float r, Color32? color = null)
    {
        var col = color ?? new Color32(255, 250, 205);
        c.Fill(Star(x, y, r, r * 0.28f, 4), col);
        c.Fill(Circle(x, y, r * 0.25f), Color32.White);
    }
}
