using System.Numerics;

namespace Fieldhollow.Desktop;

/// <summary>Small procedural sprites for the showcase (RGBA, anti-aliased edges), so it needs no art files.</summary>
static class ShowcaseArt
{
    public const int Size = 128;

    public delegate (Vector4 Color, float Coverage) Painter(Vector2 p);

    /// <summary>Paints each pixel from a function of its centre in -1..1 coordinates.</summary>
    public static byte[] Paint(Painter painter, int size = Size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1);
                var (c, a) = painter(p);
                int i = (y * size + x) * 4;
                px[i] = ToByte(c.X);
                px[i + 1] = ToByte(c.Y);
                px[i + 2] = ToByte(c.Z);
                px[i + 3] = ToByte(c.W * Math.Clamp(a, 0, 1));
            }
        return px;
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    /// <summary>Coverage of a disc edge with a one-pixel soft rim.</summary>
    static float Disc(Vector2 p, Vector2 centre, float radius) =>
        Math.Clamp((radius - Vector2.Distance(p, centre)) * Size / 2 + 0.5f, 0, 1);

    static Vector4 Rgb(int hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f, 1);

    static Vector4 Shade(Vector4 c, float f) => new(c.X * f, c.Y * f, c.Z * f, c.W);

    /// <summary>A round fruit: body colour, lit from the top left, with a highlight and an optional leaf.</summary>
    public static byte[] Fruit(int body, int leaf) => Paint(p =>
    {
        var bodyCentre = new Vector2(0, 0.12f);
        float cover = Disc(p, bodyCentre, 0.78f);
        float light = 1.15f - 0.45f * Vector2.Distance(p, new Vector2(-0.35f, -0.2f));
        var c = Shade(Rgb(body), Math.Clamp(light, 0.6f, 1.15f));
        float shine = Disc(p, new Vector2(-0.32f, -0.18f), 0.16f);
        c = Vector4.Lerp(c, new Vector4(1, 1, 1, 1), shine * 0.55f);
        // Leaf: an ellipse above the body.
        var q = (p - new Vector2(0.12f, -0.7f)) * new Vector2(1.0f, 2.2f);
        float leafCover = Math.Clamp((0.34f - q.Length()) * Size / 2 + 0.5f, 0, 1);
        if (leaf != 0 && leafCover > 0) { c = Vector4.Lerp(c, Rgb(leaf), leafCover); cover = MathF.Max(cover, leafCover); }
        return (c, cover);
    });

    public static byte[] Coin() => Paint(p =>
    {
        float cover = Disc(p, Vector2.Zero, 0.9f);
        float inner = Disc(p, Vector2.Zero, 0.68f);
        var rim = Rgb(0xE0A020);
        var face = Shade(Rgb(0xFFD54A), 1.05f - 0.25f * p.Y);
        var c = Vector4.Lerp(rim, face, inner);
        float shine = Disc(p, new Vector2(-0.3f, -0.35f), 0.18f);
        return (Vector4.Lerp(c, Vector4.One, shine * 0.6f), cover);
    });

    /// <summary>The player's piece: a round head on a bell-shaped body.</summary>
    public static byte[] Piece(int colour) => Paint(p =>
    {
        float head = Disc(p, new Vector2(0, -0.5f), 0.34f);
        float bodyHalfWidth = 0.25f + 0.45f * Math.Clamp((p.Y + 0.2f) / 1.0f, 0, 1);
        float body = p.Y > -0.25f && p.Y < 0.85f ? Math.Clamp((bodyHalfWidth - MathF.Abs(p.X)) * Size / 2 + 0.5f, 0, 1) : 0;
        body *= Math.Clamp((0.85f - p.Y) * Size / 2 + 0.5f, 0, 1);
        float cover = MathF.Max(head, body);
        var c = Shade(Rgb(colour), 1.1f - 0.35f * (p.X + 0.3f));
        return (c, cover);
    });
}
