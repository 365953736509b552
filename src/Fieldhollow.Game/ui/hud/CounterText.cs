using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>
/// A number on one line, centred, shrunk to fit its width, with the button-face outline. A new value builds no
/// text: it is drawn from the shared digit groups (<see cref="TextFormatHelper.FormatNumberParts"/>), so a
/// counter that changes every frame while it counts allocates nothing.
/// </summary>
public sealed class CounterText : Graphic, ITextSource
{
    const float LineSpacing = 1.15f;

    readonly string[] parts = new string[TextFormatHelper.MaxNumberParts];
    int partCount;
    long value;

    public CounterText()
    {
        RaycastTarget = false;
        partCount = TextFormatHelper.FormatNumberParts(0, parts);
    }

    public string FontPath { get; set; } = ResourceStore.DefaultFontPath;
    public float FontSize { get; set; } = 48;
    public float OutlineWidth { get; set; }
    public Color32 OutlineColor { get; set; } = Color32.Black;

    public long Value
    {
        get => value;
        set
        {
            if (this.value == value) return;
            this.value = value;
            partCount = TextFormatHelper.FormatNumberParts(value, parts);
        }
    }

    /// <summary>The number as shown, for tests and scripts (this one builds a string).</summary>
    public string Content => string.Concat(parts.AsSpan(0, partCount));

    protected override void Draw(UiDrawContext ctx)
    {
        var color = FinalColor(ctx);
        if (color.A == 0 || partCount == 0) return;
        var g = ctx.Graphics;
        var font = ctx.Resources.GetFont(FontPath);
        var r = RectTransform.Rect;

        float width = 0;
        for (int i = 0; i < partCount; i++) width += g.MeasureText(font, parts[i], FontSize, 0).X;
        float size = width > r.Width && width > 0 ? FontSize * r.Width / width : FontSize;
        width *= size / FontSize;

        var m = RectTransform.WorldMatrix;
        float pixelScale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float px = size * pixelScale;
        float lineHeight = size * LineSpacing;
        float x = r.X + (r.Width - width) / 2;
        float y = r.Y + (r.Height - lineHeight) / 2 + (lineHeight - size) / 2;
        var outline = OutlineWidth > 0 ? (ctx.Alpha >= 1 ? OutlineColor : OutlineColor.WithAlpha(ctx.Alpha)) : Color32.Clear;
        for (int i = 0; i < partCount; i++)
        {
            var p = Vector2.Transform(new Vector2(x, y), m);
            if (outline.A > 0)
            {
                float o = OutlineWidth * pixelScale;
                for (int k = 0; k < 8; k++) g.DrawText(font, parts[i], p + OutlineDirections[k] * o, px, 0, outline);
            }
            g.DrawText(font, parts[i], p, px, 0, color);
            x += g.MeasureText(font, parts[i], size, 0).X;
        }
    }

    static readonly Vector2[] OutlineDirections =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];
}
