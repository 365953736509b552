using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Engine.Ui;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text in the rectangle: alignment, word wrapping, shrinking to fit (auto-size) and an outline.
/// Sizes are canvas units. Not a raycast target unless asked, so labels never swallow taps.
/// </summary>
public sealed class Text : Graphic
{
    string content = "";
    readonly List<string> lines = new();
    readonly List<float> lineWidths = new();
    // The layout is redone only when one of these changes.
    string layoutContent = "\0";
    float layoutWidth = -1, layoutHeight = -1, layoutFontSize = -1;
    bool layoutWrap, layoutAuto;
    IFontFace? layoutFont;
    float usedSize;

    public Text() => RaycastTarget = false;

    public string Content { get => content; set { value ??= ""; if (content != value) { content = value; LayoutInputChanged(); } } }
    string fontPathValue = ResourceStore.DefaultFontPath;
    public string FontPath { get => fontPathValue; set { if (fontPathValue != value) { fontPathValue = value; LayoutInputChanged(); } } }
    float fontSizeValue = 48;
    public float FontSize { get => fontSizeValue; set { if (fontSizeValue != value) { fontSizeValue = value; LayoutInputChanged(); } } }
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    bool wrapValue = true;
    public bool Wrap { get => wrapValue; set { if (wrapValue != value) { wrapValue = value; LayoutInputChanged(); } } }
    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 16;
    /// <summary>Line height as a multiple of the font size.</summary>
    float lineSpacingValue = 1.15f;
    public float LineSpacing { get => lineSpacingValue; set { if (lineSpacingValue != value) { lineSpacingValue = value; LayoutInputChanged(); } } }
    float spacingValue;
    public float Spacing { get => spacingValue; set { if (spacingValue != value) { spacingValue = value; LayoutInputChanged(); } } }
    float outlineWidthValue;
    public float OutlineWidth { get => outlineWidthValue; set { if (outlineWidthValue != value) { outlineWidthValue = value; LayoutInputChanged(); } } }
    public Color32 OutlineColor { get; set; } = Color32.Black;

    /// <summary>The lines as last laid out (after wrapping).</summary>
    public IReadOnlyList<string> Lines { get { EnsureLayout(); return lines; } }
    /// <summary>The font size actually used (smaller than FontSize when auto-size shrank it).</summary>
    public float UsedFontSize { get { EnsureLayout(); return usedSize; } }

    IFontFace Font => Resources.GetFont(FontPath);
    IGraphics Graphics => Host.Backend.Graphics;

    public float MeasureWidth(string s, float size) => s.Length == 0 ? 0 : Graphics.MeasureText(Font, s, size, Spacing).X;

    /// <summary>Width of the text on one line and height of the wrapped text at the current width.</summary>
    public float PreferredWidth
    {
        get
        {
            float w = 0;
            for (int start = 0; start <= content.Length;)
            {
                int end = content.IndexOf('\n', start);
                if (end < 0) end = content.Length;
                w = MathF.Max(w, MeasureWidth(start == 0 && end == content.Length ? content : content[start..end], FontSize));
                start = end + 1;
            }
            return w + 2 * OutlineWidth;
        }
    }

    public float PreferredHeight
    {
        get
        {
            var tmp = new List<string>();
            WrapInto(tmp, null, FontSize, Wrap ? RectTransform.Size.X : float.MaxValue);
            return tmp.Count * FontSize * LineSpacing + 2 * OutlineWidth;
        }
    }

    void EnsureLayout()
    {
        var size = RectTransform.Size;
        var font = Font;
        if (layoutContent == content && layoutWidth == size.X && layoutHeight == size.Y && layoutFontSize == FontSize
            && layoutWrap == Wrap && layoutAuto == AutoSize && ReferenceEquals(layoutFont, font)) return;
        layoutContent = content; layoutWidth = size.X; layoutHeight = size.Y; layoutFontSize = FontSize;
        layoutWrap = Wrap; layoutAuto = AutoSize; layoutFont = font;

        usedSize = FontSize;
        float maxWidth = Wrap ? size.X : float.MaxValue;
        WrapInto(lines, lineWidths, usedSize, maxWidth);
        if (!AutoSize) return;
        while (usedSize > MinFontSize && !Fits(size))
        {
            usedSize = MathF.Max(MinFontSize, usedSize * 0.92f);
            WrapInto(lines, lineWidths, usedSize, maxWidth);
        }
    }

    bool Fits(Vector2 size)
    {
        if (lines.Count * usedSize * LineSpacing > size.Y + 0.01f) return false;
        for (int i = 0; i < lineWidths.Count; i++) if (lineWidths[i] > size.X + 0.01f) return false;
        return true;
    }

    void WrapInto(List<string> into, List<float>? widths, float size, float maxWidth)
    {
        into.Clear();
        widths?.Clear();
        // Paragraph by paragraph without splitting: a one-line text (most labels) lays out without allocating.
        for (int start = 0; start <= content.Length;)
        {
            int end = content.IndexOf('\n', start);
            if (end < 0) end = content.Length;
            var paragraph = start == 0 && end == content.Length ? content : content[start..end];
            start = end + 1;
            if (MeasureWidth(paragraph, size) <= maxWidth) { Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (MeasureWidth(candidate, size) <= maxWidth) { line = candidate; continue; }
                if (line.Length > 0) Add(line);
                line = word;
                // A word longer than the line is broken between characters.
                while (line.Length > 1 && MeasureWidth(line, size) > maxWidth)
                {
                    int n = line.Length - 1;
                    while (n > 1 && MeasureWidth(line[..n], size) > maxWidth) n--;
                    Add(line[..n]);
                    line = line[n..];
                }
            }
            Add(line);
        }

        void Add(string s)
        {
            into.Add(s);
            widths?.Add(MeasureWidth(s, size));
        }
    }

    /// <summary>Where a line starts (x) and the first line's top (y), in local space.</summary>
    internal Vector2 LineOrigin(int line, float lineWidth)
    {
        EnsureLayout();
        var r = RectTransform.Rect;
        float lineHeight = usedSize * LineSpacing;
        float total = lines.Count * lineHeight;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float x = col switch { 0 => r.X, 1 => r.X + (r.Width - lineWidth) / 2, _ => r.Right - lineWidth };
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - total) / 2, _ => r.Bottom - total };
        // Glyphs sit inside a line box slightly taller than the font size.
        return new Vector2(x, y + line * lineHeight + (lineHeight - usedSize) / 2);
    }

    /// <summary>Local position of the caret before character index on a single-line text.</summary>
    public Vector2 CaretLocalPosition(int index)
    {
        EnsureLayout();
        var first = lines.Count > 0 ? lines[0] : "";
        var origin = LineOrigin(0, lineWidths.Count > 0 ? lineWidths[0] : 0);
        index = Math.Clamp(index, 0, first.Length);
        return new Vector2(origin.X + MeasureWidth(first[..index], usedSize), origin.Y);
    }

    /// <summary>The character index nearest to a local x on a single-line text.</summary>
    public int IndexAtLocalX(float x)
    {
        EnsureLayout();
        var first = lines.Count > 0 ? lines[0] : "";
        var origin = LineOrigin(0, lineWidths.Count > 0 ? lineWidths[0] : 0);
        float prev = 0;
        for (int i = 1; i <= first.Length; i++)
        {
            float w = MeasureWidth(first[..i], usedSize);
            if (origin.X + (prev + w) / 2 > x) return i - 1;
            prev = w;
        }
        return first.Length;
    }

    // Lines may run past the rectangle (no wrapping, too many lines): the bounds take in the laid-out text.
    internal override RectF DrawBounds()
    {
        var r = RectTransform.Rect;
        if (content.Length == 0) return r;
        EnsureLayout();
        float widest = 0;
        for (int i = 0; i < lineWidths.Count; i++) widest = MathF.Max(widest, lineWidths[i]);
        var origin = LineOrigin(0, widest);
        float height = lines.Count * usedSize * LineSpacing;
        float o = OutlineWidth;
        float x0 = MathF.Min(r.X, origin.X - o), y0 = MathF.Min(r.Y, origin.Y - (usedSize * LineSpacing - usedSize) / 2 - o);
        float x1 = MathF.Max(r.Right, origin.X + widest + o), y1 = MathF.Max(r.Bottom, origin.Y + height + o);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    protected internal override void Draw(UiDrawContext ctx)
    {
        if (content.Length == 0) return;
        var color = FinalColor(ctx);
        if (color.A == 0) return;
        EnsureLayout();
        var m = RectTransform.WorldMatrix;
        float pixelScale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float px = usedSize * pixelScale;
        var font = Font;
        var g = ctx.Graphics;
        var outline = OutlineWidth > 0 ? Multiply(OutlineColor, ctx.Alpha) : Color32.Clear;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var p = Vector2.Transform(LineOrigin(i, lineWidths[i]), m);
            if (outline.A > 0)
            {
                float o = OutlineWidth * pixelScale;
                for (int k = 0; k < 8; k++)
                {
                    var dir = k switch { 0 => new Vector2(-1, 0), 1 => new Vector2(1, 0), 2 => new Vector2(0, -1), 3 => new Vector2(0, 1),
                        4 => new Vector2(-0.7f, -0.7f), 5 => new Vector2(0.7f, -0.7f), 6 => new Vector2(-0.7f, 0.7f), _ => new Vector2(0.7f, 0.7f) };
                    g.DrawText(font, lines[i], p + dir * o, px, Spacing * pixelScale, outline);
                }
            }
            g.DrawText(font, lines[i], p, px, Spacing * pixelScale, color);
        }
    }
}
