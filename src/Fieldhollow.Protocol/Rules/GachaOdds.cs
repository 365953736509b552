namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// The published odds of a chest, straight from its item sets: each set draws <see cref="ItemSet.RollsOnSet"/>
/// times, each draw picks one reward by weight (with replacement) and an amount in [min, max]. The server draws
/// by exactly this table, so what the details popup shows is what the chest gives.
/// </summary>
public static class GachaOdds
{
    /// <summary>One reward of a set: its chance per draw and its amount range.</summary>
    public sealed record Outcome(string ID, ItemType Type, string Group, double Chance, long MinAmount, long MaxAmount);

    /// <summary>A group of rewards of one kind and rarity inside a set ("Rare crops"), summed.</summary>
    public sealed record GroupOdds(string Group, ItemType Type, double Chance, long MinAmount, long MaxAmount, int Count);

    public sealed record SetOdds(int Draws, IReadOnlyList<Outcome> Outcomes)
    {
        /// <summary>The set's outcomes summed by group, in the order each group first appears.</summary>
        public IReadOnlyList<GroupOdds> Groups => Outcomes
            .GroupBy(o => o.Group)
            .Select(g => new GroupOdds(g.Key, g.First().Type, g.Sum(o => o.Chance), g.Min(o => o.MinAmount), g.Max(o => o.MaxAmount), g.Count()))
            .ToList();
    }

    /// <summary>The item sets of <paramref name="gachaId"/>, or null when the economy has none for it.</summary>
    public static ItemSetsEconomyRow? SetsOf(Economy economy, string? gachaId) =>
        (economy.ItemSets ?? []).FirstOrDefault(s => s is not null && s.ID == gachaId);

    /// <summary>The odds of every set of the chest, in table order; empty for an unknown chest.</summary>
    public static IReadOnlyList<SetOdds> For(Economy economy, string? gachaId)
    {
        var sets = SetsOf(economy, gachaId);
        if (sets is null) return [];
        var result = new List<SetOdds>();
        foreach (var set in sets.Content ?? [])
        {
            if (set is null || set.RollsOnSet <= 0) continue;
            var rewards = (set.Rewards ?? []).Where(r => r is not null && r.WeightedChance > 0 && !string.IsNullOrEmpty(r.ID)).ToList();
            double total = rewards.Sum(r => (double)r.WeightedChance);
            if (total <= 0) continue;
            result.Add(new SetOdds(set.RollsOnSet, rewards
                .Select(r =>
                {
                    var type = economy.GetItemType(r.ID);
                    return new Outcome(r.ID, type, GroupOf(economy, r.ID, type), r.WeightedChance / total,
                        Math.Min(r.MinAmount, r.MaxAmount), Math.Max(r.MinAmount, r.MaxAmount));
                })
                .ToList()));
        }
        return result;
    }

    /// <summary>
    /// The group key of a reward: "Crop/Rare", "Deco/Epic", "PlayerPiece/Common", or the id itself for currencies,
    /// tokens and anything else.
    /// </summary>
    public static string GroupOf(Economy economy, string id, ItemType type) => type switch
    {
        ItemType.Crop when economy.GetCropEconomy(id) is { } crop => "Crop/" + crop.Rarity,
        ItemType.Deco when economy.GetDeco(id) is { } deco => "Deco/" + deco.Rarity,
        ItemType.PlayerPiece when economy.GetPlayerPiece(id) is { } piece => "PlayerPiece/" + piece.Rarity,
        _ => id,
    };

    /// <summary>The most cards one opening can give: every draw of every set.</summary>
    public static int MaxCards(Economy economy, string? gachaId) => For(economy, gachaId).Sum(s => s.Draws);
}
