/*
 * Hash gives a lattice point a repeatable value, Periodic blends the four around a position, and
 * Fractal adds up Periodic at rising frequency. Nothing is stored, so equal arguments give equal
 * results.
 */
namespace Fieldhollow.Game.Art.Board;

/// <summary>Deterministic value noise for painted textures; the periodic form tiles seamlessly.</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise in 0..1 with lattice period <paramref name="period"/> in both directions.</summary>
    public static float Periodic(float x, float y, int period, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        // With period 4, x = 3.5 blends columns 3 and 0, which closes the seam.
        int x0 = Mod(xi, period), x1 = Mod(xi + 1, period), y0 = Mod(yi, period), y1 = Mod(yi + 1, period);
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed), c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Several octaves of periodic noise, 0..1.</summary>
    public static float Fractal(float x, float y, int period, int octaves, int seed)
    {
        float sum = 0, amplitude = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Periodic(x, y, period, seed + o * 31) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x *= 2;
            y *= 2;
            // The period doubles with the coordinates, so finer octaves still repeat over the same
            // span.
            period *= 2;
        }
        // Dividing by the summed weights, 1.75 for three octaves, keeps the result in range;
        // octaves must be at least 1.
        return sum / total;
    }

    /// <summary>
    /// C#'s % keeps the sign, so -1 with m = 4 becomes 3 here, not -1.
    /// </summary>
    static int Mod(int v, int m) => ((v % m) + m) % m;
}
