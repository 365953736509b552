/*
 * Tallies draw calls and checks that clips are paired instead of producing pixels. BeginFrame
 * resets the per-frame state, the draw methods add to it, and EndFrame copies the call count and
 * texts into the last-frame members, which stay readable while the next frame is drawn. Recorded
 * texture draws get no such copy and last only until the next BeginFrame. The live texture count
 * spans frames, moved only by creating and unloading.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Headless;

/// <summary>Draws nothing; counts draw calls and remembers the texts of the last frame.</summary>
public sealed class HeadlessGraphics : IGraphics
{
    readonly List<string> frameTexts = new();
    readonly List<string> lastFrameTexts = new();
    /// <summary>
    /// Pushes not yet popped in this frame; must be back at zero when EndFrame runs.
    /// </summary>
    int clipDepth;

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Draw calls of the last finished frame.</summary>
    public int LastFrameDrawCalls { get; private set; }
    public int DrawCalls { get; private set; }
    public int FramesDrawn { get; private set; }
    public int LiveTextures { get; private set; }
    /// <summary>Texts drawn in the last finished frame, in drawing order.</summary>
    public IReadOnlyList<string> LastFrameTexts => lastFrameTexts;

    /// <summary>When set, every texture draw of the current frame is kept (tests check placement).</summary>
    public bool RecordTextureDraws { get; set; }
    /// <summary>
    /// A live view of the list that BeginFrame empties, so copy it to keep draws across frames.
    /// </summary>
    public IReadOnlyList<TextureDraw> TextureDraws => textureDraws;
    readonly List<TextureDraw> textureDraws = new();
    /// <summary>Whether texts are remembered (off in benchmarks).</summary>
    public bool RecordTexts { get; set; } = true;

    public HeadlessGraphics(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public ITexture LoadTexture(string path) => throw new FileNotFoundException("No files on the headless backend", path);

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Four bytes per pixel: a 2x3 texture needs at least 24. A longer span passes, and only
        // the size is kept.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"Texture {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}");
        LiveTextures++;
        return new HeadlessTexture(width, height);
    }

    public void UnloadTexture(ITexture texture) => LiveTextures--;

    public IFontFace LoadFont(string path, int baseSize) => new HeadlessFont(path, baseSize);

    /// <summary>Every character is half an em wide; lines are one em high.</summary>
    public Vector2 MeasureText(IFontFace font, string text, float size, float spacing)
    {
        // Tracks the longest line without splitting the text: "ab\nabc" at size 20 and spacing 2
        // gives longest 3, so width 30 + 4 = 34 and height 40.
        int lines = 1, longest = 0, current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            current++;
            if (current > longest) longest = current;
        }
        // Spacing falls only between characters; the Max stops empty text, still one line high,
        // from getting a width of minus one spacing.
        float width = longest * size * 0.5f + Math.Max(0, longest - 1) * spacing;
        return new Vector2(width, lines * size);
    }

    public void BeginFrame(Color32 clear)
    {
        DrawCalls = 0;
        frameTexts.Clear();
        textureDraws.Clear();
        clipDepth = 0;
    }

    public void EndFrame()
    {
        LastFrameDrawCalls = DrawCalls;
        FramesDrawn++;
        lastFrameTexts.Clear();
        lastFrameTexts.AddRange(frameTexts);
        // Checked after the frame's results are stored, so they are already updated when this
        // throws.
        if (clipDepth != 0) throw new InvalidOperationException($"Unbalanced clip stack at end of frame ({clipDepth})");
    }

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color32 tint)
    {
        DrawCalls++;
        // Origin and tint are not recorded.
        if (RecordTextureDraws) textureDraws.Add(new TextureDraw(texture, source, dest, rotationDegrees));
    }
    public void DrawRect(RectF rect, Color32 color) => DrawCalls++;
    public void DrawRectRounded(RectF rect, float radius, Color32 color) => DrawCalls++;
    public void DrawRectLines(RectF rect, float thickness, Color32 color) => DrawCalls++;
    public void DrawCircle(Vector2 center, float radius, Color32 color) => DrawCalls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color32 color) => DrawCalls++;
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color32 color) => DrawCalls++;
    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color) => DrawCalls++;

    public void DrawText(IFontFace font, string text, Vector2 position, float size, float spacing, Color32 color)
    {
        DrawCalls++;
        if (RecordTexts) frameTexts.Add(text);
    }

    public void PushClip(RectF rect) => clipDepth++;

    public void PopClip()
    {
        // Throwing here keeps the depth from going negative, where a later push could cancel it
        // and hide the mismatch from EndFrame.
        if (clipDepth == 0) throw new InvalidOperationException("PopClip without PushClip");
        clipDepth--;
    }

    /// <summary>
    /// No pixels exist, so the answer is the interface's "nothing to save".
    /// </summary>
    public bool SaveScreenshot(string path) => false;

    sealed record HeadlessTexture(int Width, int Height) : ITexture;

    sealed record HeadlessFont(string Path, int BaseSize) : IFontFace;
}

public readonly record struct TextureDraw(ITexture Texture, RectF Source, RectF Dest, float RotationDegrees);
