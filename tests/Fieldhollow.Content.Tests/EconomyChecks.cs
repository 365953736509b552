/*
 * Cross-checks the tables of the shared economy and yields a readable message for a broken rule,
 * so that one run can report many problems. The public checks are lazy iterators: nothing is
 * evaluated until a caller enumerates them, and they only read the loaded content. They forward
 * messages from small helpers, with TypeOf resolving item ids and Layout resolving board rings.
 * Base and BaseValue throw on a missing key, so rows that may be absent are read with
 * FirstOrDefault instead.
 */
using Fieldhollow.Protocol;
using static Fieldhollow.Content.Tests.ContentFiles;

namespace Fieldhollow.Content.Tests;

// Each check lists what is wrong with the economy; an empty list passes.
public static class EconomyChecks
{
    /// <summary>
    /// The ids accepted as a price currency for direct items; Items also requires them to exist
    /// with type Currency.
    /// </summary>
    public static readonly string[] Currencies = ["Coins", "Gems", "Rolls"];
    static Economy E => Eco;

    /// <summary>
    /// Null means the id has no row, which differs from a row whose type is None. Ids match
    /// exactly, including case.
    /// </summary>
    static ItemType? TypeOf(string id) => E.Items.FirstOrDefault(i => i.ID == id)?.Type;

    /// <summary>
    /// Returns an empty sequence or a single message, so callers can forward it with foreach. An
    /// absent id also fails, because null equals no ItemType, and the message then says "missing".
    /// </summary>
    static IEnumerable<string> ItemIs(string id, ItemType type, string where) =>
        TypeOf(id) == type ? [] : [$"{where}: '{id}' should be an item of type {type} but is {TypeOf(id)?.ToString() ?? "missing"}"];

    /// <summary>
    /// For places where any real type will do. A row of type None counts as absent here, because
    /// such an item cannot be typed by its user.
    /// </summary>
    static IEnumerable<string> ItemExists(string id, string where) =>
        TypeOf(id) is { } t && t != ItemType.None ? [] : [$"{where}: '{id}' is not in Items"];

    /// <summary>
    /// Gives one message per repeated id, not one per extra row: "A", "B", "A", "A" yields only
    /// "'A' appears 3 times".
    /// </summary>
    static IEnumerable<string> Duplicates(IEnumerable<string> ids, string table) =>
        ids.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => $"{table}: '{g.Key}' appears {g.Count()} times");

    /// <summary>
    /// Items gives an id its type, so a row in a feature table needs a matching Items row of the
    /// right type. Crops are joined by Name, the other tables here by ID. Currencies have no table
    /// of their own and come from the fixed list.
    /// </summary>
    public static IEnumerable<string> Items()
    {
        foreach (var p in Duplicates(E.Items.Select(i => i.ID), "Items")) yield return p;
        foreach (var c in Currencies) foreach (var p in ItemIs(c, ItemType.Currency, "currency")) yield return p;
        foreach (var c in E.Crops) foreach (var p in ItemIs(c.Name, ItemType.Crop, "crop")) yield return p;
        foreach (var f in E.Fish) foreach (var p in ItemIs(f.ID, ItemType.Fish, "fish")) yield return p;
        foreach (var d in E.Decos) foreach (var p in ItemIs(d.ID, ItemType.Deco, "deco")) yield return p;
        foreach (var pc in E.PlayerPieces) foreach (var p in ItemIs(pc.ID, ItemType.PlayerPiece, "player piece")) yield return p;
        foreach (var i in E.Items.Where(i => i.Type == ItemType.None)) yield return $"Items: '{i.ID}' has type None";
    }

    // Every id a table grants must be an item, so the client can type, name and draw it.
    public static IEnumerable<string> GrantedIdsAreItems()
    {
        foreach (var b in E.Board) foreach (var r in b.LevelUpRewards) foreach (var p in ItemExists(r.ID, $"Board {b.BoardLevel} level-up reward")) yield return p;
        foreach (var s in E.Shop) foreach (var c in s.Content) foreach (var p in ItemExists(c.ID, $"Shop {s.ID} content")) yield return p;
        foreach (var set in E.ItemSets) foreach (var r in set.Content.SelectMany(c => c.Rewards)) foreach (var p in ItemExists(r.ID, $"ItemSets {set.ID}")) yield return p;
        foreach (var f in E.FishingMinigame) foreach (var r in f.Rewards) foreach (var p in ItemExists(r.ID, $"Fishing {f.FeedbackLocaID}")) yield return p;
        foreach (var d in E.DirectItemShop)
            foreach (var c in d.PossibleContent)
            {
                foreach (var p in ItemExists(c.RewardID, $"DirectItemShop {d.ID}")) yield return p;
                if (!Currencies.Contains(c.PriceID)) yield return $"DirectItemShop {d.ID}: price currency '{c.PriceID}'";
                // Equal bounds are allowed and give a fixed price; zero, negative or reversed
                // bounds are reported.
                if (c.MinPriceAmount <= 0 || c.MinPriceAmount > c.MaxPriceAmount) yield return $"DirectItemShop {d.ID}: price range {c.MinPriceAmount}-{c.MaxPriceAmount}";
                if (c.RewardAmount <= 0) yield return $"DirectItemShop {d.ID}: amount of {c.RewardID}";
                // Direct items have no background for abundant crops, and they are free to plant anyway.
                if (E.Crops.FirstOrDefault(x => x.Name == c.RewardID)?.Rarity == CropRarity.Abundant) yield return $"DirectItemShop {d.ID}: abundant crop {c.RewardID}";
            }
        // The fallback must be one of the row's own entries, not just a known item. A row with no
        // PossibleContent is reported too, since nothing can match.
        foreach (var d in E.DirectItemShop.Where(d => !d.PossibleContent.Any(c => c.RewardID == d.FallbackID)))
            yield return $"DirectItemShop {d.ID}: fallback '{d.FallbackID}' is none of its entries";
        // An empty RewardID is skipped because only effects of kind "Item" must name an item;
        // Collections enforces that.
        foreach (var m in E.MysteryEffects.Where(m => m.Reward.RewardID != ""))
            foreach (var p in ItemExists(m.Reward.RewardID, $"MysteryEffect {m.ID}")) yield return p;
        foreach (var set in E.ItemSets)
            foreach (var r in set.Content.SelectMany(c => c.Rewards).Concat(E.FishingMinigame.SelectMany(f => f.Rewards)))
                if (r.WeightedChance <= 0 || r.MinAmount <= 0 || r.MinAmount > r.MaxAmount) yield return $"reward {r.ID}: weight {r.WeightedChance}, amounts {r.MinAmount}-{r.MaxAmount}";
    }

    public static IEnumerable<string> BaseKeysAndTheirIds()
    {
        // BaseKeys.All lists the keys that must exist. Duplicates matter as well, because Base and
        // BaseValue read the first matching row and would ignore a later one.
        foreach (var key in BaseKeys.All.Where(k => !E.Base.Any(r => r.Key == k))) yield return $"Base: missing '{key}'";
        foreach (var p in Duplicates(E.Base.Select(r => r.Key), "Base")) yield return p;
        foreach (var c in Split(Base(BaseKeys.StartCrops))) foreach (var p in ItemIs(c, ItemType.Crop, "StartCrops")) yield return p;
        if (!Split(Base(BaseKeys.StartCrops)).Contains("Cabbage")) yield return "StartCrops must hold Cabbage (the first goal plants cabbages)";
        foreach (var c in Split(Base(BaseKeys.StartPlayerPieces))) foreach (var p in ItemIs(c, ItemType.PlayerPiece, "StartPlayerPieces")) yield return p;
        // The raw text is kept beside the parsed set, because the substring rule below needs the
        // text exactly as written.
        var unlocked = Base(BaseKeys.AutomaticallyUnlockedDecos);
        var listed = Split(unlocked).ToHashSet();
        // Owned but unplaced decos start the deco tutorial, which must wait for board 2.
        if (listed.Count > 0) yield return "AutomaticallyUnlockedDecos would start the deco tutorial on the first farm";
        foreach (var d in listed) foreach (var p in ItemIs(d, ItemType.Deco, "AutomaticallyUnlockedDecos")) yield return p;
        // The client tests this text with a substring search.
        foreach (var d in E.Decos.Where(d => !listed.Contains(d.ID) && unlocked.Contains(d.ID, StringComparison.Ordinal)))
            yield return $"AutomaticallyUnlockedDecos: unlisted deco '{d.ID}' matches as a substring";
        var rolls = E.Shop.FirstOrDefault(s => s.ID == Base(BaseKeys.BuyRollsPopupShopItemID));
        // A missing row, a price that Price cannot read and empty content all fail here through
        // null. Only the first content entry is compared with "Rolls", so the rolls must come
        // first in the row.
        if (rolls is null || rolls.IsIAP || Price(rolls.CurrentPrice)?.Currency != "Gems" || rolls.Content.FirstOrDefault()?.ID != "Rolls")
            yield return "BuyRollsPopupShopItemID must name a gem-priced row of rolls";
        if (Base(BaseKeys.AdsEnabled) is not ("TRUE" or "FALSE")) yield return "AdsEnabled is TRUE or FALSE";
        var die = BaseValue(BaseKeys.MysteryDiceSide);
        if (die is < 1 or > 5) yield return "MysteryDiceSide must be a die face other than 6 (the income face)";
        // Both limits are exclusive: 3599 seconds is 59:59, the longest time that needs no hours.
        if (BaseValue(BaseKeys.RollRegSeconds) is <= 0 or >= 3600) yield return "RollRegSeconds must stay under an hour (the countdown shows minutes and seconds)";
        // 1440 minutes is 24 hours, so the range ends just below it, at 23 hours and 59 minutes
        // for whole minutes.
        if (BaseValue(BaseKeys.AdGachaCooldownMinutes) is <= 0 or >= 1440) yield return "AdGachaCooldownMinutes must stay under a day (the timer shows hours and minutes)";
        if (!Version.TryParse(Base(BaseKeys.LastSignificantVersion), out _)) yield return "LastSignificantVersion is x.y.z";
        if (!Uri.TryCreate(Base(BaseKeys.AndroidStoreUrl), UriKind.Absolute, out var url) || url.Scheme != Uri.UriSchemeHttps) yield return "AndroidStoreUrl is an https address";
        // A plain comma split keeps empty parts, so "1,3," is reported for its empty last part.
        // Spaces around a number are accepted by int.TryParse.
        foreach (var part in Base(BaseKeys.ConnectToFacbookRemainders).Split(','))
            if (!int.TryParse(part, out var n) || n <= 0) yield return $"ConnectToFacbookRemainders: '{part}'";
    }

    public static IEnumerable<string> Boards()
    {
        // Rows must be in level order without gaps: 1,2,4 fails, and so does 2,1,3. The
        // index-based messages below rely on this when they name E.Board[i] as board i + 1.
        var levels = E.Board.Select(b => b.BoardLevel).ToArray();
        if (!levels.SequenceEqual(Enumerable.Range(1, levels.Length))) yield return $"Board levels {string.Join(",", levels)} are not 1..n";
        if (levels.Length < 12) yield return "fewer than 12 board levels";
        // A board without a layout row counts as length 0 here, which then shows up as a shrinking
        // or too short ring.
        var squares = E.Board.Select(b => Layout(b.BoardLevel).Length).ToArray();
        // Zipping with Skip(1) compares neighbours: 16,20,18 gives the pairs (16,20) and (20,18),
        // and the second one fails. Equal lengths pass.
        if (squares.Zip(squares.Skip(1)).Any(p => p.Second < p.First)) yield return "rings shrink: " + string.Join(",", squares);
        if (squares.First() is < 12 or > 20 || squares.Last() < 40) yield return "rings should grow from about 16 to 40 or more: " + string.Join(",", squares);
        for (var i = 1; i < E.Board.Length; i++)
            if (E.Board[i].MaxCropLevel < E.Board[i - 1].MaxCropLevel) yield return $"Board {i + 1}: MaxCropLevel drops";
        foreach (var b in E.Board)
        {
            // The ascent test starts at the second entry, so the first one is not compared with
            // its neighbour. Equal neighbours pass. The last entry must lie above MaxCropLevel:
            // with a maximum of 5, a list ending in 5 fails and one ending in 6 passes.
            var v = b.CropVisualLevels;
            if (v.Length < 2 || v.Skip(1).Zip(v.Skip(2)).Any(p => p.Second < p.First) || v[^1] <= b.MaxCropLevel)
                yield return $"Board {b.BoardLevel}: CropVisualLevels [{string.Join(",", v)}] must ascend and end above {b.MaxCropLevel}";
            else if (b.GetCropVisualLevel(b.MaxCropLevel) != v.Length - 1 || Enumerable.Range(1, b.MaxCropLevel).Select(b.GetCropVisualLevel).Zip(Enumerable.Range(2, b.MaxCropLevel - 1).Select(b.GetCropVisualLevel)).Any(p => p.Second < p.First))
                yield return $"Board {b.BoardLevel}: a fully grown crop should show the last stage, and stages never go back";
            if (b.LevelUpRewards.Length > 6) yield return $"Board {b.BoardLevel}: more than 6 level-up rewards";
            // Board 1 is exempt and may start without a free dog.
            if (b.BoardLevel >= 2 && b.FreeDogCount < 1) yield return $"Board {b.BoardLevel}: no free dog";
            if (b.PlotUpgradePriceMultiplier <= 0 || b.CoinRewardMultiplier <= 0) yield return $"Board {b.BoardLevel}: price or coin factor";
            var (w, h) = (b.DecoGridWidth, b.DecoGridHeight);
            // The widest and the tallest deco may be different ones: a 4x1 and a 1x3 deco together
            // need a grid of at least 4x3.
            if (w < E.Decos.Max(d => d.Width) || h < E.Decos.Max(d => d.Height)) yield return $"Board {b.BoardLevel}: deco grid too small";
            // A variance no larger than the income keeps income minus variance from going below
            // zero.
            if (b.VisitIncomeVariance > b.VisitIncome || b.HarvestGemPricePerPlot <= 0 || b.GemGain <= 0) yield return $"Board {b.BoardLevel}: visit, harvest or barn values";
            foreach (var p in CheckLayout(b)) yield return p;
        }
        if (!E.Board[0].LevelUpRewards.Any(r => r.ID == "FirstLevelUpGacha")) yield return "Board 1 rewards must hold FirstLevelUpGacha";
        if (E.Board.Length > 1 && E.Board[1].LevelUpRewards.Length == 0) yield return "Board 2 has no level-up rewards";
    }

    /// <summary>
    /// Returns an empty string when the board has no layout row, so callers can count squares
    /// without a null test; CheckLayout reports the gap.
    /// </summary>
    public static string Layout(int level) => E.Base.FirstOrDefault(r => r.Key == "BoardLayout_" + level)?.String ?? "";

    /// <summary>
    /// The layout is one character per square, read around the ring from the starting corner. With
    /// 16 squares a side step is 4, so the corners are at 0, 4, 8 and 12 and the remaining squares
    /// belong to the sides.
    /// </summary>
    static IEnumerable<string> CheckLayout(BoardEconomyRow b)
    {
        var layout = Layout(b.BoardLevel);
        var n = layout.Length;
        // Stops here because the corner indexes and the modulo below need a length that is a
        // positive multiple of 4; an empty layout has no square to read, and a length of 2 would
        // divide by zero.
        if (n == 0 || n % 4 != 0) { yield return $"Board {b.BoardLevel}: layout '{layout}' is not a square ring"; yield break; }
        // The row's Value repeats the length of its String, so both must be edited together.
        if ((int)BaseValue("BoardLayout_" + b.BoardLevel) != n) yield return $"Board {b.BoardLevel}: layout length differs from its Value";
        var corners = new[] { 0, n / 4, n / 2, 3 * n / 4 }.Select(i => layout[i]).ToArray();
        // Sorting the corners and comparing them with "BDFX" demands each of the four letters
        // exactly once, in any order after the leading X.
        if (corners[0] != 'X' || corners.OrderBy(c => c).SequenceEqual("BDFX") is false) yield return $"Board {b.BoardLevel}: corners {new string(corners)} (crossroads first, then one barn, pond and dog yard)";
        // Indexes divisible by n / 4 are corners and are skipped.
        if (layout.Where((c, i) => i % (n / 4) != 0).Any(c => c is not ('P' or 'M' or 'E'))) yield return $"Board {b.BoardLevel}: side squares must be P, M or E";
        if (layout.Count(c => c == 'P') < 6) yield return $"Board {b.BoardLevel}: fewer than 6 plots";
    }

    public static IEnumerable<string> PlotsAndBarn()
    {
        // The highest crop level on any board decides how many plot rows are needed; a missing,
        // extra or misplaced row fails.
        var top = E.Board.Max(b => b.MaxCropLevel);
        var plots = E.Plots.Select(p => p.PlotLevel).ToArray();
        if (!plots.SequenceEqual(Enumerable.Range(1, top))) yield return $"Plots must cover levels 1..{top}: {string.Join(",", plots)}";
        // Both values must grow strictly, so a tie with the row before is reported. Index i holds
        // level i + 1 when the coverage test above passes.
        for (var i = 1; i < E.Plots.Length; i++)
            if (E.Plots[i].UpgradePrice <= E.Plots[i - 1].UpgradePrice || E.Plots[i].PlotIncome <= E.Plots[i - 1].PlotIncome)
                yield return $"Plots level {i + 1}: price and income must grow";
        var maxBarn = (int)BaseValue(BaseKeys.MaxBarnLevel);
        // StartBarnLevel is optional and counts as 1 when absent.
        var start = E.Base.FirstOrDefault(r => r.Key == "StartBarnLevel")?.Value ?? 1;
        var barn = E.Barn.Select(r => r.Level).ToArray();
        // The range includes both ends: start 3 and maximum 10 give 10 - 3 + 1 = 8 rows, levels 3
        // to 10.
        if (!barn.SequenceEqual(Enumerable.Range((int)start, maxBarn - (int)start + 1))) yield return $"Barn must cover {start}..{maxBarn}: {string.Join(",", barn)}";
        // The top level is exempt, as there is no further level to pay for.
        foreach (var r in E.Barn.Where(r => r.Level < maxBarn && r.UpgradeCost <= 0)) yield return $"Barn {r.Level}: no upgrade price";
    }

    public static IEnumerable<string> Crops()
    {
        if (E.Crops.Length < 16) yield return "fewer than 16 crops";
        // Enumerating the enum means that a newly added rarity fails until some crop uses it.
        foreach (var r in Enum.GetValues<CropRarity>().Where(r => !E.Crops.Any(c => c.Rarity == r))) yield return $"no {r} crop";
        foreach (var p in Duplicates(E.Crops.Select(c => c.Name), "Crops")) yield return p;
        // Crops carry both a Name and an ID, and both must be unique; the ID is turned into text
        // because Duplicates compares strings.
        foreach (var p in Duplicates(E.Crops.Select(c => c.ID.ToString()), "Crops ID")) yield return p;
        foreach (var name in new[] { CropEffect.CaptureVisitorOnLand, CropEffect.ReduceUpgradePriceForAdjacentCrops })
            if (!E.Crops.Any(c => c.CropEffect.EffectName == name)) yield return $"no crop with {name}";
        foreach (var c in E.Crops)
        {
            // The client claims a plot before it shows the catch, so a catching crop must not be claimable.
            if (c.CropEffect.EffectName == CropEffect.CaptureVisitorOnLand && c.IsClaimable) yield return $"{c.Name}: catches visitors but is claimable";
            // The discount must lie strictly between 0 and 0.5, so exactly half is already too
            // much.
            if (c.CropEffect.EffectName == CropEffect.ReduceUpgradePriceForAdjacentCrops && c.CropEffect.Value is <= 0 or >= 0.5f) yield return $"{c.Name}: discount {c.CropEffect.Value}";
            var levels = c.EvolutionCosts.Select(e => e.Level).ToArray();
            // Abundant crops are exempt from evolution costs. The others need at least one row,
            // listed in order from level 1 without gaps.
            if (c.Rarity != CropRarity.Abundant && (levels.Length == 0 || !levels.SequenceEqual(Enumerable.Range(1, levels.Length)) || c.EvolutionCosts.Any(e => e.Cost <= 0)))
                yield return $"{c.Name}: evolution costs must cover levels 1..n with positive costs";
            if (c.UpgradeCostMultiplier <= 0 || c.IncomeMultiplier <= 0 || c.HarvestMultiplier <= 0) yield return $"{c.Name}: multipliers";
        }
    }

    public static IEnumerable<string> Collections()
    {
        if (E.Decos.Length < 24) yield return "fewer than 24 decos";
        if (E.PlayerPieces.Length < 10) yield return "fewer than 10 player pieces";
        if (!E.PlayerPieces.Any(p => p.ID == "RedWateringCan")) yield return "RedWateringCan is the fallback piece";
        if (E.Fish.Length < 10) yield return "fewer than 10 fish";
        if (E.MysteryEffects.Length < 12) yield return "fewer than 12 mystery effects";
        foreach (var p in Duplicates(E.Decos.Select(d => d.ID), "Decos")) yield return p;
        foreach (var p in Duplicates(E.PlayerPieces.Select(d => d.ID), "PlayerPieces")) yield return p;
        foreach (var p in Duplicates(E.Fish.Select(d => d.ID), "Fish")) yield return p;
        foreach (var p in Duplicates(E.MysteryEffects.Select(d => d.ID), "MysteryEffects")) yield return p;
        foreach (var d in E.Decos.Where(d => d.Width < 1 || d.Height < 1 || d.IncomeBonus < 0)) yield return $"deco {d.ID}: size or bonus";
        foreach (var f in E.Fish.Where(f => f.CoinBaseValue <= 0 || f.Weight <= 0)) yield return $"fish {f.ID}: value or weight";
        // Fails when either kind is missing, so at least one rare and one common effect must
        // exist.
        if (!E.MysteryEffects.Any(m => m.IsRare) || E.MysteryEffects.All(m => m.IsRare)) yield return "mystery effects need common and rare cards";
        foreach (var m in E.MysteryEffects)
        {
            if (m.Weight <= 0 || m.Reward.MinValue <= 0 || m.Reward.MinValue > m.Reward.MaxValue) yield return $"mystery {m.ID}: weight or range";
            if (m.Reward.RewardValue is not ("Item" or "Move" or "UpgradePlots" or "PlantPlots")) yield return $"mystery {m.ID}: kind '{m.Reward.RewardValue}'";
            // Only the "Item" kind needs an id, which GrantedIdsAreItems then looks up.
            if (m.Reward.RewardValue == "Item" && m.Reward.RewardID == "") yield return $"mystery {m.ID}: an item reward names its item";
            // Moves would break the scripted walk of the first farm.
            if (m.Reward.RewardValue is "Move" or "PlantPlots" && !m.Requirements.Contains("MinBoardLevel:2")) yield return $"mystery {m.ID}: must wait for board level 2";
            // Accepts the two fixed names, or "MinBoardLevel:" followed by an integer:
            // "MinBoardLevel:3" passes, "MinBoardLevel:x" does not.
            foreach (var r in m.Requirements.Where(r => r is not ("HasUpgradablePlot" or "HasEmptyPlot") && !(r.StartsWith("MinBoardLevel:") && int.TryParse(r["MinBoardLevel:".Length..], out _))))
                yield return $"mystery {m.ID}: unknown requirement '{r}'";
        }
        // Three reveals per landing, each a different card.
        if (E.MysteryEffects.Count(m => !m.Requirements.Any(r => r.StartsWith("MinBoardLevel:"))) < 5) yield return "the first farm needs at least 5 dealable mystery effects";
    }

    public static IEnumerable<string> Minigames()
    {
        var fishing = E.FishingMinigame.Select(r => r.CompletionTimeGreater).ToArray();
        // Thresholds start at 0, so the first row covers the lowest times, and then rise strictly:
        // 0,2,5 passes, while 0,2,2 fails because two rows would share a threshold.
        if (fishing.Length == 0 || fishing[0] != 0 || fishing.Zip(fishing.Skip(1)).Any(p => p.Second <= p.First)) yield return "fishing rows must ascend from 0";
        foreach (var r in E.FishingMinigame.Where(r => r.Rewards.Length == 0)) yield return $"fishing {r.FeedbackLocaID}: no rewards";
        if (!E.FishingMinigame.Any(r => r.Rewards.Any(x => TypeOf(x.ID) == ItemType.Deco))) yield return "the pond should be able to give a deco";
        var breakIn = E.BreakInMinigame.Select(r => r.CombinedAnglesGreater).ToArray();
        if (breakIn.Length == 0 || breakIn[0] != 0 || breakIn.Zip(breakIn.Skip(1)).Any(p => p.Second <= p.First)) yield return "break-in rows must ascend from 0";
        var steal = E.BreakInMinigame.Select(r => r.StolenProfitMultiplier).ToArray();
        // Neighbouring shares may be equal: 0.5,0.3,0.3 passes, while 0.3,0.5 fails because a
        // worse aim would steal more.
        if (steal.Any(s => s is <= 0 or > 1) || steal.Zip(steal.Skip(1)).Any(p => p.Second > p.First)) yield return "break-in shares lie in (0, 1] and shrink with a worse aim";
        // This row is optional; without it there is nothing to check.
        var deco = E.Base.FirstOrDefault(r => r.Key == "FishingTutorialDeco")?.String;
        if (deco is not null) foreach (var p in ItemIs(deco, ItemType.Deco, "FishingTutorialDeco")) yield return p;
    }

    public static IEnumerable<string> GoalsAndNotifications()
    {
        string[] goals = ["PlantCabbagesTutorial", "LandOnThePondTutorial", "UpgradeCabbagesTutorial", "HarvestCropsTutorial", "UpgradeCropsToLevel3", "UpgradeCropsToLevel4"];
        foreach (var g in goals.Where(g => !E.Goals.Any(r => r.ID == g))) yield return $"Goals: missing {g}";
        foreach (var g in E.Goals.Where(g => g.StepsToComplete <= 0)) yield return $"Goals: {g.ID} has no steps";
        // Goal steps are compared with the layout itself, so changing the P squares of board 1
        // also means changing these goals.
        var firstPlots = Layout(1).Count(c => c == 'P');
        // The `or` belongs to the pattern, so the step count is compared for both goals.
        foreach (var g in E.Goals.Where(g => g.ID is "PlantCabbagesTutorial" or "HarvestCropsTutorial" && g.StepsToComplete != firstPlots))
            yield return $"Goals: {g.ID} should count the {firstPlots} plots of the first farm";
        // A missing goal makes the comparison with null false and passes here; the loop over the
        // goal names has already reported it.
        if (E.Goals.FirstOrDefault(g => g.ID == "UpgradeCropsToLevel3")?.StepsToComplete > Layout(2).Count(c => c == 'P')) yield return "level-3 goal needs more plots than board 2 has";
        string[] notes = ["ComeBack24Hrs_1", "ComeBack24Hrs_2", "ComeBack24Hrs_3", "ComeBack48Hrs", "ComeBack96Hrs", "RollsFull", "AdGachaReady", "AdGachaForgotToClaim"];
        var ids = E.LocalNotifications.Select(n => n.ID).ToHashSet();
        // Offers may share a notification, and Distinct keeps a missing one from being reported
        // twice.
        foreach (var n in notes.Concat(E.TimedOffers.SelectMany(o => new[] { o.StartNotificationID, o.EndNotificationID })).Distinct().Where(n => !ids.Contains(n)))
            yield return $"LocalNotifications: missing {n}";
    }

    /// <summary>
    /// Reads a price of one currency: "Gems,50;" becomes ("Gems", 50). Separators and whitespace
    /// are removed before the split, so "Gems,50;Coins,10" collapses to three parts and gives null,
    /// as do a missing amount and one outside the int range. The currency name itself is not
    /// checked here.
    /// </summary>
    public static (string Currency, long Amount)? Price(string text)
    {
        var parts = new string(text.Where(c => c is not (';' or ' ' or '\n' or '\r' or '\t')).ToArray()).Split(',');
        return parts.Length == 2 && int.TryParse(parts[1], out var amount) ? (parts[0], amount) : null;
    }
}
