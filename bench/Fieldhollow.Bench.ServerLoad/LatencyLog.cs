/*
 * Gathers request times from workers running at once, through a concurrent bag and an interlocked
 * failure count, and sorts a copy whenever a percentile is asked for.
 */
using System.Collections.Concurrent;

namespace Fieldhollow.Bench.ServerLoad;

/// <summary>Latencies of one kind of request, and how many failed.</summary>
public sealed class LatencyLog(string name)
{
    private readonly ConcurrentBag<double> milliseconds = [];
    private int failures;

    public string Name { get; } = name;
    public int Count => milliseconds.Count;
    public int Failures => failures;

    public void Add(double ms, bool ok)
    {
        // Failed requests are timed as well, so they count in Count and in the percentiles.
        milliseconds.Add(ms);
        if (!ok) Interlocked.Increment(ref failures);
    }

    public double Percentile(double p)
    {
        var sorted = milliseconds.Order().ToArray();
        if (sorted.Length == 0) return 0;
        // Nearest rank: for 10 samples, p = 95 gives ceil(9.5) - 1 = 9, and p = 0 gives -1, which
        // the clamp lifts to 0.
        var index = (int)Math.Ceiling(p / 100 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
