using System.Globalization;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Server.Bots;

/// <summary>
/// Computer-made farms, so a player alone on a server always has somewhere to go. Each has a stable id
/// "bot-&lt;level&gt;-&lt;n&gt;" and is generated from the economy from that id alone: the level's board, plots
/// planted with mostly claimable crops at mixed levels, the level's free dogs, and a barn of coins. Nothing of a
/// visit is kept, so claims, dogs and the barn are back the next time.
/// </summary>
public static class BotFarms
{
    public const string IdPrefix = "bot-";
    /// <summary>Farms per board level.</summary>
    public const int PoolSize = 12;
    /// <summary>A bot's barn holds this many times the level's smallest break-in reward.</summary>
    public const int BarnRewardMultiple = 5;

    private static readonly string[] Names =
    [
        "Bramble", "Clover", "Hazel", "Juniper", "Marigold", "Nettle", "Oakley", "Poppy",
        "Rowan", "Sorrel", "Tansy", "Willow", "Barley", "Fennel", "Heather", "Sage",
    ];

    public static string Id(int level, int index) => $"{IdPrefix}{level}-{index}";

    /// <summary>The level and index of a well-formed bot id whose level the economy has; null otherwise.</summary>
    public static (int Level, int Index)? Parse(EconomyContent economy, string id)
    {
        if (!id.StartsWith(IdPrefix, StringComparison.Ordinal)) return null;
        var parts = id[IdPrefix.Length..].Split('-');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            return null;
        if (index < 1 || index > PoolSize || economy.FindBoard(level) is null || Id(level, index) != id) return null;
        return (level, index);
    }

    public static string Name(string id) => Names[StableSeed.Of("name:" + id) % Names.Length];

    public static string Piece(EconomyContent economy, string id)
    {
        var pieces = economy.Tables.PlayerPieces.Where(p => p is not null && p.ID.Length > 0).Select(p => p.ID).ToList();
        return pieces.Count == 0 ? "" : pieces[StableSeed.Of("piece:" + id) % pieces.Count];
    }

    /// <summary>The bot's farm, the same every time for the same id.</summary>
    public static BoardState Board(EconomyContent economy, int level, string id)
    {
        var board = BoardGenerator.Generate(economy, level);
        var random = StableSeed.Random("board:" + id);
        var row = economy.FindBoard(level)!;
        var crops = economy.Tables.Crops.Where(c => c is not null && c.Name.Length > 0).ToList();
        var plain = crops.Where(c => c.IsClaimable && string.IsNullOrEmpty(c.CropEffect?.EffectName)).ToList();
        if (plain.Count == 0) plain = crops;
        var maxLevel = Math.Max(1, row.MaxCropLevel);
        foreach (var plot in board.Plots)
        {
            if (crops.Count == 0) break;
            // Mostly plain claimable crops; now and then any crop, special effects included.
            var pool = random.NextDouble() < 0.85 ? plain : crops;
            plot.State = PlotState.Planted;
            plot.Crop = pool[random.Next(pool.Count)].Name;
            plot.Level = random.Next(1, maxLevel + 1);
        }
        var plotIds = board.Plots.Select(p => p.SquareID).OrderBy(_ => random.Next()).ToList();
        board.DogSquareIDs = [.. plotIds.Take(Math.Max(0, row.FreeDogCount))];
        var maxBarn = Math.Max(1, economy.BaseInt(BaseKeys.MaxBarnLevel));
        board.BarnLevel = 1 + random.Next(Math.Min(maxBarn, 1 + level / 3));
        board.PlayerPosition = 0;
        return board;
    }

    public static long BarnCoins(EconomyContent economy, int level)
    {
        var reward = economy.FindBoard(level)?.MinBreakInReward ?? 0;
        return BarnRewardMultiple * (long)(reward > 0 ? reward : 100);
    }

    /// <summary>
    /// Bot rows for the candidate list: levels around the player's, each farm picked at random from its pool, none
    /// named like another row of the list (<paramref name="takenNames"/> holds the names already on it).
    /// </summary>
    public static List<PlayerToVisit> Candidates(EconomyContent economy, int playerLevel, int count, Random random,
        IEnumerable<string>? takenNames = null)
    {
        var levels = economy.Tables.Board.Where(b => b is not null).Select(b => b.BoardLevel).Distinct().Order().ToList();
        var rows = new List<PlayerToVisit>();
        if (levels.Count == 0) return rows;
        var wanted = new[] { 0, -1, 1, 0, 2, -2, 0, 1 };
        var used = new HashSet<string>();
        var names = new HashSet<string>(takenNames ?? [], StringComparer.OrdinalIgnoreCase);
        void TryAdd(int level, string id)
        {
            if (!used.Add(id) || !names.Add(Name(id))) return;
            rows.Add(new PlayerToVisit
            {
                ID = id, FBID = "", Name = Name(id), PlayerPieceID = Piece(economy, id), BoardLevel = level,
                Payback = false, Friend = false, Type = Rules.Visits.PlayerTypes.Bot,
            });
        }
        for (var i = 0; rows.Count < count && i < count * 4; i++)
        {
            var level = Nearest(levels, playerLevel + wanted[i % wanted.Length]);
            TryAdd(level, Id(level, random.Next(1, PoolSize + 1)));
        }
        // Should chance keep hitting taken names, the nearest levels' farms fill the rest in order.
        foreach (var level in levels.OrderBy(l => Math.Abs(l - playerLevel)).ThenBy(l => l))
            for (var index = 1; rows.Count < count && index <= PoolSize; index++)
                TryAdd(level, Id(level, index));
        return rows;
    }

    private static int Nearest(List<int> levels, int level) => levels.MinBy(l => (Math.Abs(l - level), l));
}
