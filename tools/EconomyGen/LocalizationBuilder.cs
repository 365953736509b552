/*
 * Produces the English text table as one JSON object with an Entries array. Entries streams key
 * and text pairs, first the fixed ones from UiTexts, then keys made by joining a prefix to ids
 * from the catalogs, the shop and the goal rows. Build wraps those pairs in the order they arrive.
 * Because keys derive from ids, renaming an id renames its key too, and a new effect or goal also
 * needs a text in the dictionaries here, or the build stops with an exception.
 */
using System.Text.Json.Nodes;
using Fieldhollow.EconomyGen.Catalog;
using static Fieldhollow.EconomyGen.Json;

namespace Fieldhollow.EconomyGen;

// Fixed texts plus every key the client builds from an economy id.
static class LocalizationBuilder
{
    /// <summary>
    /// Keyed by effect name and read with the indexer in Entries, so a crop effect without a line
    /// here throws KeyNotFoundException. The placeholders are written out unfilled, and the coin
    /// text uses {1} rather than {0}, so the position of the value matters to whoever formats it.
    /// </summary>
    static readonly Dictionary<string, string> EffectTexts = new()
    {
        [Crops.ReduceAdjacent] = "Neighbouring plots upgrade {0}% cheaper.",
        [Crops.CaptureVisitor] = "Catches visitors who land here, just like a guard dog!",
        [Crops.StealCoins] = "Pricks visitors who land here for {1} coins.",
    };

    /// <summary>
    /// Needs one text for each id in EconomyBuilder.GoalRows. An id missing here throws while the
    /// entries are enumerated; a text without a matching row is simply not written.
    /// </summary>
    static readonly Dictionary<string, string> GoalTexts = new()
    {
        ["PlantCabbagesTutorial"] = "Plant cabbages on every plot",
        ["LandOnThePondTutorial"] = "Land on the pond and go fishing",
        ["UpgradeCabbagesTutorial"] = "Upgrade your cabbages",
        ["HarvestCropsTutorial"] = "Harvest all your crops",
        ["UpgradeCropsToLevel3"] = "Grow crops to level 3",
        ["UpgradeCropsToLevel4"] = "Grow crops to level 4",
    };

    /// <summary>
    /// A lazy iterator: lookups that fail do so during enumeration, not at the call. Keys are not
    /// checked for duplicates, so each block has to avoid them itself.
    /// </summary>
    public static IEnumerable<(string Key, string English)> Entries()
    {
        foreach (var e in UiTexts.All) yield return e;

        yield return ("Item_Coins", "Coins");
        yield return ("Item_Gems", "Gems");
        yield return ("Item_Rolls", "Rolls");
        foreach (var c in Crops.All) yield return ("Item_" + c.Name, c.Title);
        foreach (var f in Fish.All) yield return ("Item_" + f.Id, f.Title);
        foreach (var g in Gachas.All) yield return ("Item_" + g.Id, g.Title);
        foreach (var p in Pieces.All) yield return ("Item_" + p.Id, p.Title);
        foreach (var d in Decos.All) yield return ("Item_" + d.Id, d.Title);

        foreach (var c in Crops.All) yield return ("Crop_Lore_" + c.Name, c.Lore);
        // Several crops can share an effect, so Distinct keeps its key from being written once per
        // crop. Crops without an effect are dropped first; the text for that case is a fixed entry
        // in UiTexts.
        foreach (var name in Crops.All.Where(c => c.Effect is not null).Select(c => c.Effect!.Name).Distinct())
            yield return ("Crop_SpecialEffect_" + name, EffectTexts[name]);

        foreach (var m in Mystery.All) yield return ("MysteryEffect_" + m.Id, m.Text);

        // Shop.All builds a new list on each call, so the result is kept for the loop and for the
        // repeated lookups below.
        var shopRows = Shop.All();
        foreach (var s in shopRows) yield return ("ShopItem_" + s.Id, s.Title);
        foreach (var g in Gachas.All)
        {
            // A chest with a gem price already has a shop row under its own id, so its title was
            // written by the loop above. Only chests without such a row get the title here, which
            // prevents a duplicate key.
            if (!shopRows.Any(s => s.Id == g.Id)) yield return ("ShopItem_" + g.Id, g.Title);
            // Written for every chest, whether or not it has a shop row of its own.
            yield return ("ShopItem_" + g.Id + "_Details", g.Details);
        }

        // Only the id of each goal row is needed; the second value is discarded.
        foreach (var (id, _) in EconomyBuilder.GoalRows) yield return ("Goal_" + id, GoalTexts[id]);
    }

    /// <summary>
    /// Enumerates everything at once through Arr, so a missing effect or goal text makes this call
    /// throw instead of giving a partial table.
    /// </summary>
    public static JsonObject Build() =>
        Obj(("Entries", Arr(Entries().Select(e => (JsonNode?)Obj(("ID", e.Key), ("English", e.English))))));
}
