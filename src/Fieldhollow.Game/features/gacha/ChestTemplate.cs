using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>The chest a gacha opens with: its slot id (the gacha id) and the chest's template path.</summary>
public sealed record ChestTemplate(string GachaSlotID, string Template)
{
    /// <summary>
    /// The chest for <paramref name="gachaId"/>: the first template of that slot, when a "Gacha" shop row lists
    /// the id. Anything else opens the default chest, so a chest is always opened and its cards always claimed
    /// (the server has already spent the token). Null only when there is no default either.
    /// </summary>
    public static (string? Template, bool IsFallback) Resolve(IEnumerable<ShopEconomyRow?> shop, IReadOnlyList<ChestTemplate> templates,
        string gachaId, string? defaultTemplate)
    {
        bool listed = shop.Any(r => r is not null && r.Category == "Gacha" && (r.OpensGachaID ?? []).Contains(gachaId));
        var found = listed ? templates.FirstOrDefault(t => t.GachaSlotID == gachaId) : null;
        return found is not null ? (found.Template, false) : (string.IsNullOrEmpty(defaultTemplate) ? null : defaultTemplate, true);
    }
}
