/*
 * Wraps a raw frame of four bytes per pixel so that tests can ask about colours by position. At
 * does the lookup, IsNear compares with a tolerance per channel, and CountUnlike builds on IsNear.
 */
namespace Fieldhollow.Engine.Raylib.Tests;

/// <summary>Reads an RGBA frame for checks.</summary>
sealed class Pixels(byte[] rgba, int width, int height)
{
    public int Width => width;
    public int Height => height;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Rows are stored one after another without padding, so x must stay below the width or the
        // lookup lands in the next row.
        var i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public bool IsNear(int x, int y, (byte R, byte G, byte B) expected, int tolerance = 24)
    {
        var p = At(x, y);
        return Math.Abs(p.R - expected.R) <= tolerance && Math.Abs(p.G - expected.G) <= tolerance && Math.Abs(p.B - expected.B) <= tolerance;
    }

    /// <summary>Pixels in the box that differ clearly from the given colour.</summary>
    public int CountUnlike(int x0, int y0, int x1, int y1, (byte R, byte G, byte B) background)
    {
        int n = 0;
        // The box excludes x1 and y1 and is clamped to the frame, so it may reach past the edges.
        for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
                if (!IsNear(x, y, background, 40)) n++;
        return n;
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Alpha is left out, so pixels differing only in alpha count as one colour.
        for (int i = 0; i < rgba.Length; i += 4) set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }
}
