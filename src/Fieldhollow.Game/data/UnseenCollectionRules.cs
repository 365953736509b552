using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Data;

/// <summary>
/// Which collection entries an inventory update brings that the player has not looked at yet. Each
/// method answers the new ids in the incoming order; the store skips ids it already lists.
/// </summary>
public static class UnseenCollectionRules
{
    /// <summary>Crops count only when the crop list grew; a swapped crop is not news.</summary>
    public static List<string> NewCrops(InventoryData current, InventoryData incoming)
    {
        var before = current.Crops ?? [];
        var after = incoming.Crops ?? [];
        var added = new List<string>();
        if (after.Length <= before.Length)
            return added;
        var known = before.Where(c => c is not null).Select(c => c.Type).ToHashSet(StringComparer.Ordinal);
        foreach (var crop in after)
        {
            if (crop is not null && !known.Contains(crop.Type))
                AddOnce(added, crop.Type);
        }
        return added;
    }

    public static List<string> NewPlayerPieces(InventoryData current, InventoryData incoming)
    {
        var before = current.PlayerPieces ?? [];
        var after = incoming.PlayerPieces ?? [];
        var added = new List<string>();
        if (after.Length <= before.Length)
            return added;
        var known = before.ToHashSet(StringComparer.Ordinal);
        foreach (var piece in after)
        {
            if (piece is not null && !known.Contains(piece))
                AddOnce(added, piece);
        }
        return added;
    }

    /// <summary>
    /// A deco is news when it is new or its amount grew, unless it is one every player owns from the
    /// start (named in <paramref name="automaticallyUnlocked"/>).
    /// </summary>
    public static List<string> NewDecos(InventoryData current, InventoryData incoming, string automaticallyUnlocked)
    {
        var added = new List<string>();
        foreach (var deco in incoming.Decos ?? [])
        {
            if (deco is null || (automaticallyUnlocked ?? "").Contains(deco.ID ?? "", StringComparison.Ordinal))
                continue;
            var owned = current.GetDecoData(deco.ID ?? "");
            if (owned is null || deco.Amount > owned.Amount)
                AddOnce(added, deco.ID ?? "");
        }
        return added;
    }

    private static void AddOnce(List<string> added, string id)
    {
        if (!added.Contains(id))
            added.Add(id);
    }
}
