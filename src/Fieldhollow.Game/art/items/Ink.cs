using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Items;

/// <summary>Colour arithmetic for the house style: outlines are a deeper, warmer tone of their fill.</summary>
public static class Ink
{
    static readonly Color32 Umber = Color32.FromHex("#3E2616");

    public static Color32 Hex(string hex) => Color32.FromHex(hex);

    public static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t),
        (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t),
        (byte)MathF.Round(a.A + (b.A - a.A) * t));

    /// <summary>Darker by a factor (0 = same, 1 = black), keeping the alpha.</summary>
    public static Color32 Darken(Color32 c, float by) => new(
        (byte)(c.R * (1 - by)), (byte)(c.G * (1 - by)), (byte)(c.B * (1 - by)), c.A);

    public static Color32 Lighten(Color32 c, float by) => Mix(c, new Color32(255, 252, 240, c.A), by);

    /// <summary>The outline tone of a fill: darker and pulled towards a warm umber so every sprite shares it.</summary>
    public static Color32 Outline(Color32 fill) => Mix(Darken(fill, 0.42f), Umber, 0.28f) with { A = 255 };

    /// <summary>A colour from a seed: a pleasant, saturated hue at a friendly brightness.</summary>
    public static Color32 FromSeed(uint seed, float saturation = 0.55f, float value = 0.88f)
    {
        float h = seed % 360 / 360f;
        return Hsv(h, saturation, value);
    }

    public static Color32 Hsv(float h, float s, float v)
    {
        h = (h % 1 + 1) % 1 * 6;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        var (r, g, b) = i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
        return new((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }

    /// <summary>A stable hash of an id, so generated art never changes between runs.</summary>
    public static uint Seed(string id)
    {
        uint h = 2166136261;
        foreach (char ch in id) { h ^= ch; h *= 16777619; }
        return h;
    }
}
