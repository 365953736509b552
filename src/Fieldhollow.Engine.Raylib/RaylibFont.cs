using System.Numerics;
using Fieldhollow.Engine.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fieldhollow.Engine.Raylib;

/// <summary>
/// A TTF file rasterised at a ladder of pixel sizes, loaded on first use. Each draw picks the smallest
/// size at or above the one asked for, so glyphs are only ever scaled down a little (bilinear), which
/// keeps text crisp from captions to titles. Measuring uses the same pick, so it matches drawing.
/// </summary>
sealed class RaylibFont : IFontFace
{
    static readonly int[] Ladder = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128];

    readonly string path;
    readonly Dictionary<int, Font> loaded = new();

    public int BaseSize { get; }

    public RaylibFont(string path, int baseSize)
    {
        this.path = path;
        BaseSize = Math.Max(1, baseSize);
        // Load the asked-for size now so a bad file fails here, not at the first draw.
        Get(BaseSize);
    }

    public static int PickSize(float requested)
    {
        foreach (var s in Ladder)
            if (s >= requested) return s;
        return Ladder[^1];
    }

    /// <summary>An empty path asks for Raylib's small built-in font, the last resort when a font file is missing.</summary>
    bool IsBuiltIn => path.Length == 0;

    Font Get(float size)
    {
        if (IsBuiltIn) return RL.GetFontDefault();
        var pick = PickSize(size);
        if (loaded.TryGetValue(pick, out var font)) return font;
        font = FontAtlas.Load(path, pick, FontCodepoints.All);
        if (!RL.IsFontValid(font) || font.Texture.Id == 0 || font.GlyphCount == 0)
            throw new InvalidDataException($"Font '{path}' could not be loaded");
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[pick] = font;
        return font;
    }

    public Vector2 Measure(string text, float size, float spacing)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, MathF.Max(0, size));
        return RL.MeasureTextEx(Get(size), text, size, spacing);
    }

    public void Draw(string text, Vector2 position, float size, float spacing, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A == 0) return;
        var font = Get(size);
        // Whole-pixel origins keep glyph edges on the pixel grid when the size matches the atlas.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        RL.DrawTextEx(font, text, at, size, spacing, color);
    }

    public void Unload()
    {
        if (IsBuiltIn) return;
        foreach (var f in loaded.Values) RL.UnloadFont(f);
        loaded.Clear();
    }
}
