namespace Fieldhollow.Game.Art.Sound;

/// <summary>A small seeded random source (SplitMix64), so every clip renders the same on every machine.</summary>
public struct Rng
{
    ulong state;

    public Rng(ulong seed) => state = seed;

    /// <summary>A generator seeded from a name, so each clip has its own stable sequence.</summary>
    public static Rng For(string name, int variation = 0)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in name) h = (h ^ c) * 1099511628211UL;
        return new Rng(h ^ ((ulong)variation * 0x9E3779B97F4A7C15UL));
    }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform integer in [0, n).</summary>
    public int Next(int n) => (int)(NextULong() % (ulong)n);

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];
}
