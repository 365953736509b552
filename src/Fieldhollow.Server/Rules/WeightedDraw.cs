namespace Fieldhollow.Server.Rules;

/// <summary>Picks by integer weights; entries weighing 0 or less are never picked.</summary>
public static class WeightedDraw
{
    /// <summary>The picked index, or −1 when nothing has weight.</summary>
    public static int PickIndex<T>(IReadOnlyList<T> items, Func<T, long> weight, Random random)
    {
        long total = 0;
        foreach (var item in items)
            total += Math.Max(0, weight(item));
        if (total <= 0) return -1;
        var roll = random.NextInt64(total);
        for (var i = 0; i < items.Count; i++)
        {
            var w = Math.Max(0, weight(items[i]));
            if (roll < w) return i;
            roll -= w;
        }
        return -1;
    }

    /// <summary>A whole number in [min, max], either way round.</summary>
    public static long Between(long min, long max, Random random)
    {
        if (min > max) (min, max) = (max, min);
        return max == long.MaxValue ? min : random.NextInt64(min, max + 1);
    }
}
