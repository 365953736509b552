/*
 * Cross-checks the economy's shop rows, chests, gem packs, store products and timed offers. Each
 * public method is a lazy iterator that yields one message per broken rule, so a consistent
 * economy gives an empty sequence and nothing is checked until a caller enumerates it. The methods
 * read the same loaded economy and can run in any order. Prices, board layouts and base values
 * come through the helpers imported from the sibling classes.
 */
using Fieldhollow.Protocol;
using static Fieldhollow.Content.Tests.ContentFiles;
using static Fieldhollow.Content.Tests.EconomyChecks;

namespace Fieldhollow.Content.Tests;

public static class ShopChecks
{
    const string ProductPrefix = "com.quillbank.acrewood.";
    static Economy E => Eco;

    static IEnumerable<string> GachaIds => E.Items.Where(i => i.Type == ItemType.GachaToken).Select(i => i.ID);

    public static IEnumerable<string> Rows()
    {
        foreach (var g in E.Shop.GroupBy(s => s.ID).Where(g => g.Count() > 1)) yield return $"Shop: '{g.Key}' twice";
        foreach (var s in E.Shop)
        {
            // A required purchase must name an existing row by its exact id.
            foreach (var r in s.RequiredPurchases.Where(r => !E.Shop.Any(x => x.ID == r))) yield return $"{s.ID}: requires unknown row {r}";
            if (s.IsIAP)
            {
                // For a store row CurrentPrice holds the product id and not an amount. The length
                // test rejects an id that is the prefix with nothing after it.
                if (!s.CurrentPrice.StartsWith(ProductPrefix) || s.CurrentPrice.Length == ProductPrefix.Length) yield return $"{s.ID}: product id '{s.CurrentPrice}'";
                if (s.Content.Length == 0) yield return $"{s.ID}: a store row must grant something";
            }
            else if (s.ID is not ("AdGacha" or "GameplayGacha"))
            {
                // A price that yields no value is reported before its currency or amount is looked
                // at. The two rows excluded above skip the price and content checks altogether.
                if (Price(s.CurrentPrice) is not { } price || !Currencies.Contains(price.Currency) || price.Amount <= 0) yield return $"{s.ID}: price '{s.CurrentPrice}'";
                // The original price is optional: an empty string means there is none, while
                // anything else must give an amount above zero.
                if (s.OriginalPrice != "" && Price(s.OriginalPrice) is not { Amount: > 0 }) yield return $"{s.ID}: original price '{s.OriginalPrice}'";
                if (s.Content.Length == 0) yield return $"{s.ID}: grants nothing";
            }
            if (s.Content.Any(c => c.Amount <= 0)) yield return $"{s.ID}: zero amounts";
            // Only the first content entry is looked up. An empty content list or an unknown item
            // gives a null type, which also differs from Deco and is reported.
            if (s.Category == "Decos" && Eco.Items.FirstOrDefault(i => i.ID == s.Content.FirstOrDefault()?.ID)?.Type != ItemType.Deco) yield return $"{s.ID}: a deco row starts with its deco";
            if (s.Category == "Gems" && (!s.IsIAP || s.Content.FirstOrDefault()?.ID != "Gems")) yield return $"{s.ID}: gem packs are store rows of gems";
        }
        foreach (var p in E.Shop.Where(s => s.IsIAP).GroupBy(s => s.CurrentPrice).Where(g => g.Count() > 1)) yield return $"product {p.Key} sold by two rows";
        if (E.Shop.FirstOrDefault(s => s.ID == "SmallGemPack") is not { IsIAP: true }) yield return "SmallGemPack must be a store row";
        if (!E.Shop.Any(s => s.Category == "Rolls")) yield return "no roll packs";
        if (!E.Shop.Any(s => s.Category == ShopEconomyRow.BundleCategory && !s.ShowOnlyWithTimedOffer)) yield return "no bundle outside timed offers";
    }

    /// <summary>
    /// Ties together three lists that refer to each other by id: gacha tokens among the items, shop
    /// rows in the Gacha category, and item sets. A token needs both a row that opens it and a set
    /// to draw from, and a row may open only known tokens.
    /// </summary>
    public static IEnumerable<string> Chests()
    {
        var ad = E.Shop.FirstOrDefault(s => s.ID == "AdGacha");
        var gameplay = E.Shop.FirstOrDefault(s => s.ID == "GameplayGacha");
        if (ad is not { Category: "Gacha" } || !ad.OpensGachaID.Contains("AdGacha")) yield return "AdGacha row must open AdGacha";
        if (gameplay is not { Category: "Gacha" } || !gameplay.OpensGachaID.Contains("FirstLevelUpGacha")) yield return "GameplayGacha row must open FirstLevelUpGacha";
        var ids = GachaIds.ToArray();
        foreach (var id in ids)
        {
            // The opening popup shows a chest only for an id some gacha row lists.
            if (!E.Shop.Any(s => s.Category == "Gacha" && s.OpensGachaID.Contains(id))) yield return $"gacha {id}: no Gacha row opens it";
            if (!E.ItemSets.Any(s => s.ID == id)) yield return $"gacha {id}: no item set";
            // Comparing each id with all the others catches a prefix in either direction: "Abc"
            // and "AbcTwo" are reported whichever comes first.
            foreach (var other in ids.Where(o => o != id && o.StartsWith(id, StringComparison.Ordinal))) yield return $"gacha {id} is a prefix of {other}";
            if (id != "AdGacha" && id.StartsWith("AdGacha", StringComparison.Ordinal)) yield return $"gacha {id} looks like an ad chest";
        }
        foreach (var s in E.Shop.Where(s => s.Category == "Gacha"))
        {
            foreach (var g in s.OpensGachaID.Where(g => !ids.Contains(g))) yield return $"{s.ID}: opens unknown gacha {g}";
            // Apart from the two named rows, a chest row must have as its first content a known
            // token that it also lists as opening.
            if (s.ID is not ("AdGacha" or "GameplayGacha") && (s.Content.FirstOrDefault()?.ID is not { } token || !ids.Contains(token) || !s.OpensGachaID.Contains(token)))
                yield return $"{s.ID}: a chest row grants the token it opens";
        }
        // Tokens are gathered from both places that hand them out here, shop content and level-up
        // rewards, and each is reported once.
        foreach (var token in E.Shop.SelectMany(s => s.Content).Concat(E.Board.SelectMany(b => b.LevelUpRewards)).Select(c => c.ID).Where(ids.Contains).Distinct())
            if (!E.Shop.Any(s => s.Category == "Gacha" && s.OpensGachaID.Contains(token))) yield return $"token {token} cannot be opened";
        foreach (var set in E.ItemSets)
        {
            // The card count is the sum of rolls over the set's entries: entries with 2, 1 and 1
            // rolls make 4 cards and pass, while a sum of 0 or 7 is reported.
            var cards = set.Content.Sum(c => c.RollsOnSet);
            if (cards is < 1 or > 6) yield return $"item set {set.ID}: {cards} cards (the opening shows 1 to 6)";
            if (set.Content.Any(c => c.Rewards.Length == 0)) yield return $"item set {set.ID}: an empty set";
        }
    }

    // The not-enough-gems popup sells the smallest pack that covers the gap; some pack must cover any price.
    public static IEnumerable<string> GemPacksCoverEveryPrice()
    {
        // A pack without a Gems entry counts as 0, which keeps its place in the order check below.
        var packs = E.Shop.Where(s => s.Category == "Gems").Select(s => s.Content.FirstOrDefault(c => c.ID == "Gems")?.Amount ?? 0).ToArray();
        if (packs.Length == 0) { yield return "no gem packs"; yield break; }
        // Zipping the list with itself shifted by one compares neighbours. Equal sizes fail too:
        // 80, 80 is reported as well as 80, 50.
        if (packs.Zip(packs.Skip(1)).Any(p => p.Second <= p.First)) yield return "gem packs should grow in table order";
        var prices = new List<(string What, long Gems)>();
        // A row priced in another currency, or with no readable price, enters as 0 gems and so
        // cannot exceed a positive pack.
        prices.AddRange(E.Shop.Where(s => !s.IsIAP).Select(s => (s.ID, Price(s.CurrentPrice) is ("Gems", var a) ? a : 0)));
        prices.AddRange(E.Barn.Select(b => ($"barn {b.Level}", (long)b.UpgradeCost)));
        // The price covers the whole board: at 2 gems per plot, a layout with five 'P' squares
        // costs 10.
        prices.AddRange(E.Board.Select(b => ($"instant harvest {b.BoardLevel}", (long)b.HarvestGemPricePerPlot * Layout(b.BoardLevel).Count(c => c == 'P'))));
        // The shift doubles the base price for each paid dog after the first: a count of 3 gives
        // the base times 4. Math.Max keeps a count of 0 at the plain base price, since a negative
        // shift would not mean that.
        prices.AddRange(E.Board.Select(b => ($"dog {b.BoardLevel}", (long)BaseValue(BaseKeys.DogBaseGemPrice) << Math.Max(0, b.PaidDogCount - 1))));
        // The bribe is counted as one gem for each square of the layout.
        prices.AddRange(E.Board.Select(b => ($"bribe {b.BoardLevel}", (long)Layout(b.BoardLevel).Length)));
        prices.AddRange(E.DirectItemShop.SelectMany(d => d.PossibleContent).Where(c => c.PriceID == "Gems").Select(c => ($"direct {c.RewardID}", c.MaxPriceAmount)));
        foreach (var key in new[] { BaseKeys.DirectItemShopRefreshGemCost, BaseKeys.FirstAdditionalMysteryRevealGemPrice, BaseKeys.SecondAdditionalMysteryRevealGemPrice, BaseKeys.FishAgainWithGemsPrice, BaseKeys.ReleaseDogsWithGemsPrice })
            prices.Add((key, (long)BaseValue(key)));
        // Only the largest pack matters, and a price equal to it is still covered.
        foreach (var (what, gems) in prices.Where(p => p.Gems > packs.Max())) yield return $"{what} costs {gems} gems, more than the largest pack";
    }

    // The desktop store shows a price text for every product the shop sells, and sells nothing else.
    public static IEnumerable<string> StoreProducts()
    {
        // A file without Products makes this throw, whereas a product lacking its id or price
        // becomes an empty string and is reported below.
        var file = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ContentDir, "store-products.json")))!;
        var products = file["Products"]!.AsArray().Select(p => (Id: (string?)p!["ProductID"] ?? "", Price: (string?)p["Price"] ?? "")).ToList();
        var sold = E.Shop.Where(s => s.IsIAP).Select(s => s.CurrentPrice).ToHashSet();
        // The two loops compare the lists in both directions, so a product missing on either side
        // is named.
        foreach (var id in sold.Where(id => !products.Any(p => p.Id == id))) yield return $"no store price for {id}";
        foreach (var p in products.Where(p => !sold.Contains(p.Id))) yield return $"store product {p.Id} is sold by no shop row";
        foreach (var p in products.Where(p => p.Price.Trim() == "")) yield return $"store product {p.Id} has no price text";
    }

    public static IEnumerable<string> TimedOffers()
    {
        if (E.TimedOffers.Length == 0) yield return "no timed offers";
        foreach (var o in E.TimedOffers)
        {
            // ParseValues runs before StartDateTime and EndDateTime are read, by the checks below
            // and by the ordering after the loop.
            foreach (var error in o.ParseValues()) yield return $"{o.ShopItemID} {o.StartTime}: {error}";
            if (!o.StartTime.EndsWith('Z') || !o.EndTime.EndsWith('Z')) yield return $"{o.ShopItemID} {o.StartTime}: times are UTC";
            if (o.StartDateTime >= o.EndDateTime) yield return $"{o.ShopItemID} {o.StartTime}: ends before it starts";
            if (E.Shop.FirstOrDefault(s => s.ID == o.ShopItemID) is not { IsIAP: true, ShowOnlyWithTimedOffer: true })
                yield return $"{o.ShopItemID}: a timed offer sells a store row shown only with its offer";
        }
        // Once sorted by start, comparing neighbours is enough to notice an overlap. An offer may
        // begin at the very moment the previous one ends: 10 to 12 and 12 to 14 pass.
        var ordered = E.TimedOffers.OrderBy(o => o.StartDateTime).ToArray();
        foreach (var (a, b) in ordered.Zip(ordered.Skip(1)).Where(p => p.Second.StartDateTime < p.First.EndDateTime))
            yield return $"offers {a.StartTime} and {b.StartTime} overlap";
    }
}
