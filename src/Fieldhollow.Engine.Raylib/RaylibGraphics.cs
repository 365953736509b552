/*
 * Draws textures, shapes and text in window pixels and owns the native resources behind them.
 * Drawing belongs between BeginFrame and EndFrame; EndFrame drops leftover clips, optionally
 * copies the finished picture into lastFrame, then presents it. SaveScreenshot and LastFramePixels
 * read only that copy, so they work between frames. Textures and fonts are recorded as they load
 * so that Dispose can free them, which has to happen while the window is still open. Shapes that
 * would be invisible are skipped before they reach Raylib.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Fieldhollow.Engine.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fieldhollow.Engine.Raylib;

/// <summary>Drawing in window pixels through Raylib. Everything here runs on the thread that opened the window.</summary>
sealed class RaylibGraphics : IGraphics, IDisposable
{
    readonly ClipStack clips = new();
    /// <summary>
    /// Live textures only: UnloadTexture takes an entry out, so Dispose does not free it a second
    /// time.
    /// </summary>
    readonly HashSet<RaylibTexture> textures = new();
    readonly List<RaylibFont> fonts = new();
    /// <summary>
    /// Unmanaged pixels owned here, null until a frame has been captured; whoever replaces or
    /// clears the value must unload the old image first.
    /// </summary>
    Image? lastFrame;
    bool inFrame;
    bool drewSincePoll;

    public bool KeepLastFrame { get; set; }

    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();

    public ITexture LoadTexture(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Texture '{path}' not found", path);
        var tex = RL.LoadTexture(path);
        if (!RL.IsTextureValid(tex)) throw new InvalidDataException($"Texture '{path}' could not be decoded");
        return Track(tex);
    }

    public unsafe ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive");
        // Raylib reads the pixels through a bare pointer and cannot check the length, so a short
        // span must be refused here. A 2 by 3 texture needs 24 bytes.
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // Uploads a copy; the span need not outlive the call.
            var tex = RL.LoadTextureFromImage(image);
            if (!RL.IsTextureValid(tex)) throw new InvalidOperationException("Texture could not be created");
            return Track(tex);
        }
    }

    RaylibTexture Track(Texture2D tex)
    {
        // UI art is drawn at about half its size on a default window, so mipmaps keep it smooth.
        RL.GenTextureMipmaps(ref tex);
        // Trilinear filtering blends between mipmap levels, so the levels have to exist first.
        // Generating them also updates the struct passed by ref, which is why the wrapper is built
        // from it afterwards.
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        var t = new RaylibTexture(tex);
        textures.Add(t);
        return t;
    }

    public void UnloadTexture(ITexture texture)
    {
        // Remove doubles as the ownership test: a texture already unloaded, or one not tracked
        // here, is ignored.
        if (texture is not RaylibTexture t || !textures.Remove(t)) return;
        RL.UnloadTexture(t.Native);
        t.MarkUnloaded();
    }

    public IFontFace LoadFont(string path, int baseSize)
    {
        // An empty path is let through on purpose, as RaylibFont takes it to mean the built-in
        // font.
        if (path.Length > 0 && !File.Exists(path)) throw new FileNotFoundException($"Font '{path}' not found", path);
        var font = new RaylibFont(path, baseSize);
        fonts.Add(font);
        return font;
    }

    public Vector2 MeasureText(IFontFace font, string text, float size, float spacing) =>
        ((RaylibFont)font).Measure(text, size, spacing);

    /// <summary>Whether a frame was drawn (and so the window's events pumped) since the last call.</summary>
    public bool TakeDrawnFlag()
    {
        // Reading resets the flag, so after one EndFrame the first call returns true and the next
        // false.
        bool drew = drewSincePoll;
        drewSincePoll = false;
        return drew;
    }

    public void BeginFrame(Color32 clear)
    {
        RL.BeginDrawing();
        RL.ClearBackground(ToColor(clear));
        inFrame = true;
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        // A PushClip without its PopClip would otherwise leave the scissor on and cut off the next
        // frame too.
        if (clips.Depth > 0)
        {
            clips.Clear();
            RL.EndScissorMode();
        }
        if (KeepLastFrame) CaptureFrame();
        RL.EndDrawing();
        inFrame = false;
        drewSincePoll = true;
    }

    void CaptureFrame()
    {
        // The back buffer is only defined before the swap, so flush pending draws and read it now.
        Rlgl.DrawRenderBatchActive();
        // Only one frame is kept; without this unload each capture would leak a whole screen of
        // unmanaged memory.
        if (lastFrame is { } old) RL.UnloadImage(old);
        lastFrame = RL.LoadImageFromScreen();
    }

    public bool SaveScreenshot(string path)
    {
        if (lastFrame is not { } image) return false;
        // Resolving to a full path first gives even a bare file name a directory to create.
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return RL.ExportImage(image, path);
    }

    /// <summary>The last kept frame as tightly packed RGBA (for checks); null when none was kept.</summary>
    public unsafe byte[]? LastFramePixels(out int width, out int height)
    {
        width = height = 0;
        // The copy below assumes four bytes per pixel, so another format yields null with both
        // sizes left at 0.
        if (lastFrame is not { } image || image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
        width = image.Width;
        height = image.Height;
        var bytes = new byte[width * height * 4];
        Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
        return bytes;
    }

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color32 tint)
    {
        if (texture is not RaylibTexture { IsUnloaded: false } t || tint.A == 0) return;
        RL.DrawTexturePro(t.Native, ToRect(source), ToRect(dest), origin, rotationDegrees, ToColor(tint));
    }

    public void DrawRect(RectF rect, Color32 color)
    {
        if (color.A == 0) return;
        RL.DrawRectangleRec(ToRect(rect), ToColor(color));
    }

    public void DrawRectRounded(RectF rect, float radius, Color32 color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var shortSide = MathF.Min(rect.Width, rect.Height);
        // Beyond half the short side the corners would overlap. On a 100 by 40 rectangle a radius
        // of 30 becomes 20, and a radius of 10 is passed on as a roundness of 10 * 2 / 40 = 0.5.
        radius = Math.Clamp(radius, 0, shortSide / 2);
        if (radius < 0.5f)
        {
            DrawRect(rect, color);
            return;
        }
        // Raylib takes roundness as a share of the short side; segments grow with the radius so big corners stay round.
        RL.DrawRectangleRounded(ToRect(rect), radius * 2 / shortSide, CornerSegments(radius), ToColor(color));
    }

    public void DrawRectLines(RectF rect, float thickness, Color32 color)
    {
        if (color.A == 0 || thickness <= 0) return;
        RL.DrawRectangleLinesEx(ToRect(rect), thickness, ToColor(color));
    }

    public void DrawCircle(Vector2 center, float radius, Color32 color)
    {
        if (color.A == 0 || radius <= 0) return;
        RL.DrawCircleSector(center, radius, 0, 360, CornerSegments(radius) * 4, ToColor(color));
    }

    /// <summary>
    /// Segments for a quarter turn, which is why DrawCircle multiplies by 4. A radius of 20 gives
    /// 10, so 40 for the circle; a radius of 3 is raised to 4 and one of 200 is held at 64.
    /// </summary>
    static int CornerSegments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2f), 4, 64);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color32 color)
    {
        if (color.A == 0 || thickness <= 0) return;
        RL.DrawLineEx(from, to, thickness, ToColor(color));
    }

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color32 color)
    {
        if (color.A == 0) return;
        ReadOnlySpan<Vector2> pts = [a, b, c];
        // Raylib culls triangles wound the wrong way, so callers may pass either order and
        // swapping two corners turns it round.
        if (Winding.IsDrawOrder(pts)) RL.DrawTriangle(a, b, c, ToColor(color));
        else RL.DrawTriangle(a, c, b, ToColor(color));
    }

    public unsafe void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color)
    {
        if (color.A == 0 || points.Length < 3) return;
        // The points are copied because the caller's span is read-only and may need reversing; up
        // to 64 stay on the stack, sparing a heap allocation. The fan joins every triangle to the
        // first point, so the outline should be convex.
        Span<Vector2> ordered = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        points.CopyTo(ordered);
        if (!Winding.IsDrawOrder(ordered)) ordered.Reverse();
        fixed (Vector2* p = ordered) RL.DrawTriangleFan(p, ordered.Length, ToColor(color));
    }

    public void DrawText(IFontFace font, string text, Vector2 position, float size, float spacing, Color32 color) =>
        ((RaylibFont)font).Draw(text, position, size, spacing, ToColor(color));

    public void PushClip(RectF rect) => ApplyScissor(clips.Push(rect));

    public void PopClip()
    {
        if (clips.Depth == 0) return;
        // There is one scissor rectangle at a time, so leaving a nested clip means applying the
        // enclosing one again; null means none is left.
        var now = clips.Pop();
        if (now is { } r) ApplyScissor(r);
        else RL.EndScissorMode();
    }

    static void ApplyScissor(RectF r)
    {
        var (x, y, w, h) = ClipStack.ToPixels(r);
        RL.BeginScissorMode(x, y, w, h);
    }

    static Rectangle ToRect(RectF r) => new() { X = r.X, Y = r.Y, Width = r.Width, Height = r.Height };
    static Color ToColor(Color32 c) => new() { R = c.R, G = c.G, B = c.B, A = c.A };

    public void Dispose()
    {
        // Clearing the image and both collections makes a second Dispose do nothing. Textures are
        // marked unloaded so that a handle still held elsewhere is skipped by DrawTexture.
        if (lastFrame is { } img) RL.UnloadImage(img);
        lastFrame = null;
        foreach (var t in textures) { RL.UnloadTexture(t.Native); t.MarkUnloaded(); }
        textures.Clear();
        foreach (var f in fonts) f.Unload();
        fonts.Clear();
    }
}
