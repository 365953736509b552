using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>The income bonus the placed decos give, and the number its badge shows while counting to a new total.</summary>
public static class DecoBonus
{
    /// <summary>The summed income bonus (percent) of every deco on the farm; decos without an economy row add nothing.</summary>
    public static int Total(IEnumerable<string> placedIds, Func<string, DecoEconomyRow?> economy) =>
        placedIds.Sum(id => Math.Max(0, economy(id)?.IncomeBonus ?? 0));

    /// <summary>The number shown <paramref name="elapsed"/> seconds into a count from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static int CountAt(int from, int to, float elapsed, float seconds)
    {
        float k = seconds <= 0 ? 1 : Math.Clamp(elapsed / seconds, 0, 1);
        return (int)MathF.Round(from + (to - from) * k, MidpointRounding.AwayFromZero);
    }
}
