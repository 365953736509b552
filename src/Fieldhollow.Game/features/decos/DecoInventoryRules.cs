using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>Which decos the inventory tab lists, in which order, and how many of each are still to place.</summary>
public static class DecoInventoryRules
{
    /// <summary>One inventory entry: the deco, how many are not yet on the farm, and whether it is unseen.</summary>
    public readonly record struct Entry(DecoData Deco, int Available, bool IsNew);

    /// <summary>The owned amount minus those standing on the farm; 0 for no deco.</summary>
    public static int CountAvailable(DecoData? deco, IReadOnlyList<string> placedIds)
    {
        if (deco is null) return 0;
        int placed = 0;
        foreach (var id in placedIds)
            if (id == deco.ID) placed++;
        return Math.Max(0, deco.Amount - placed);
    }

    /// <summary>
    /// The decos with at least one left to place: outside the tutorial unseen ones first, then rarer first, then
    /// by id, so the list keeps its order from one opening to the next. Decos without an economy row rank as
    /// the most common.
    /// </summary>
    public static List<Entry> Entries(IEnumerable<DecoData?> owned, IReadOnlyCollection<string> unseen, IReadOnlyList<string> placedIds,
        Func<string, DecoEconomyRow?> economy, bool inTutorial)
    {
        var entries = new List<Entry>();
        foreach (var deco in owned)
        {
            if (deco is null) continue;
            int available = CountAvailable(deco, placedIds);
            if (available > 0) entries.Add(new Entry(deco, available, unseen.Contains(deco.ID)));
        }
        int Rarity(Entry e) => economy(e.Deco.ID) is { } row ? (int)row.Rarity : -1;
        return entries
            .OrderBy(e => inTutorial || e.IsNew ? 0 : 1)
            .ThenByDescending(Rarity)
            .ThenBy(e => e.Deco.ID, StringComparer.Ordinal)
            .ToList();
    }
}
