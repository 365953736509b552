namespace Fieldhollow.Server.Identity;

/// <summary>An RGBA picture being drawn: a row-major pixel buffer with the few shapes pictures need.</summary>
public sealed class Canvas(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = new byte[width * height * 4];

    public void Fill(Rgb colour) => FillRect(0, 0, Width, Height, colour);

    public void FillRect(int x, int y, int w, int h, Rgb colour)
    {
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + h); row++)
            for (var col = Math.Max(0, x); col < Math.Min(Width, x + w); col++)
                Set(col, row, colour);
    }

    /// <summary>A disc, its edge pixels blended by coverage so it does not look jagged.</summary>
    public void FillCircle(double cx, double cy, double radius, Rgb colour)
    {
        for (var row = (int)Math.Max(0, cy - radius - 1); row < Math.Min(Height, cy + radius + 1); row++)
            for (var col = (int)Math.Max(0, cx - radius - 1); col < Math.Min(Width, cx + radius + 1); col++)
            {
                var distance = Math.Sqrt((col + 0.5 - cx) * (col + 0.5 - cx) + (row + 0.5 - cy) * (row + 0.5 - cy));
                var coverage = Math.Clamp(radius - distance + 0.5, 0, 1);
                if (coverage > 0) Blend(col, row, colour, coverage);
            }
    }

    /// <summary>
    /// Makes everything outside the centred disc touching the shorter side transparent, its rim blended by coverage.
    /// The colour under a cleared pixel stays, so a scaled-down picture does not fringe dark.
    /// </summary>
    public void KeepCentreDisc()
    {
        double radius = Math.Min(Width, Height) / 2.0, cx = Width / 2.0, cy = Height / 2.0;
        for (var row = 0; row < Height; row++)
            for (var col = 0; col < Width; col++)
            {
                var distance = Math.Sqrt((col + 0.5 - cx) * (col + 0.5 - cx) + (row + 0.5 - cy) * (row + 0.5 - cy));
                var coverage = Math.Clamp(radius - distance + 0.5, 0, 1);
                var i = (row * Width + col) * 4 + 3;
                Rgba[i] = (byte)Math.Round(Rgba[i] * coverage);
            }
    }

    /// <summary>A trapezoid, wide side at the bottom: a piece's body.</summary>
    public void FillTrapezoid(double cx, double top, double bottom, double topHalf, double bottomHalf, Rgb colour)
    {
        for (var row = (int)Math.Max(0, top); row < Math.Min(Height, bottom); row++)
        {
            var t = (row + 0.5 - top) / Math.Max(1, bottom - top);
            var half = topHalf + (bottomHalf - topHalf) * t;
            for (var col = (int)Math.Max(0, cx - half - 1); col < Math.Min(Width, cx + half + 1); col++)
            {
                var coverage = Math.Clamp(half - Math.Abs(col + 0.5 - cx) + 0.5, 0, 1);
                if (coverage > 0) Blend(col, row, colour, coverage);
            }
        }
    }

    private void Set(int x, int y, Rgb colour)
    {
        var i = (y * Width + x) * 4;
        Rgba[i] = colour.R;
        Rgba[i + 1] = colour.G;
        Rgba[i + 2] = colour.B;
        Rgba[i + 3] = 255;
    }

    private void Blend(int x, int y, Rgb colour, double coverage)
    {
        var i = (y * Width + x) * 4;
        Rgba[i] = Mix(Rgba[i], colour.R, coverage);
        Rgba[i + 1] = Mix(Rgba[i + 1], colour.G, coverage);
        Rgba[i + 2] = Mix(Rgba[i + 2], colour.B, coverage);
        Rgba[i + 3] = 255;
    }

    private static byte Mix(byte under, byte over, double coverage) => (byte)Math.Round(under + (over - under) * coverage);
}

/// <summary>An opaque colour.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>Towards white by <paramref name="amount"/> (0..1).</summary>
    public Rgb Lighter(double amount) => new(Toward(R, 255, amount), Toward(G, 255, amount), Toward(B, 255, amount));

    /// <summary>Towards black by <paramref name="amount"/> (0..1).</summary>
    public Rgb Darker(double amount) => new(Toward(R, 0, amount), Toward(G, 0, amount), Toward(B, 0, amount));

    private static byte Toward(byte from, byte to, double amount) => (byte)Math.Round(from + (to - from) * amount);
}
