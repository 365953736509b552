using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fieldhollow.Engine.Raylib;

/// <summary>
/// One size of a TTF font, its glyphs packed on shelves into an atlas just tall enough for them. Raylib's own
/// loader rounds the atlas up to a power of two on both sides with wide padding and keeps a second copy of
/// every glyph in memory; with every size of the ladder loaded that was most of the text's memory.
/// </summary>
static class FontAtlas
{
    // Glyphs are drawn at most a little smaller than their atlas size (bilinear), so a thin gap is enough.
    const int Padding = 2;

    public static unsafe Font Load(string path, int size, int[] codepoints)
    {
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"Font '{path}' could not be loaded");
        int count = codepoints.Length;

        var sizes = new (int W, int H)[count];
        long area = 0;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            sizes[i] = image.Data == null ? (0, 0) : (image.Width, image.Height);
            area += (long)(sizes[i].W + 2 * Padding) * (sizes[i].H + 2 * Padding);
        }
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, Math.Sqrt(area)));

        // Tallest first, left to right, a new shelf when a row is full.
        var order = Enumerable.Range(0, count).OrderByDescending(i => sizes[i].H).ToArray();
        var places = new (int X, int Y)[count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            int w = sizes[i].W + 2 * Padding, h = sizes[i].H + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = Math.Max(1, y + shelf);

        // Grey-alpha like Raylib's atlases: white, with the glyph's coverage as alpha (MemAlloc clears).
        var pixels = (byte*)RL.MemAlloc((uint)(width * height * 2));
        for (int i = 0; i < width * height; i++) pixels[i * 2] = 255;
        var recs = (Rectangle*)RL.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var (gw, gh) = sizes[i];
            int ox = places[i].X + Padding, oy = places[i].Y + Padding;
            recs[i] = new Rectangle(ox, oy, gw, gh);
            var source = (byte*)glyphs[i].Image.Data;
            for (int row = 0; row < gh; row++)
                for (int col = 0; col < gw; col++)
                {
                    pixels[((oy + row) * width + ox + col) * 2 + 1] = source[row * gw + col];
                }
            // Drawing needs only the atlas and the metrics; the glyph's own copy goes.
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs, Texture = texture };
    }
}
