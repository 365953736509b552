/*
 * Fills the store with generated farms, one account and one player document per index. Everything
 * about a farm follows from its index, the economy and the time passed in, because the index seeds
 * the random numbers. Program calls SeedAsync with growing ranges, and SeededPlay logs in with the
 * same DeviceId strings, so their format ties the two together.
 */
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Bench.ServerLoad;

/// <summary>
/// Mid-game farms written straight into the store: levels 1–15, plots planted, dogs out, a claim by a visitor, the
/// first visit done, about a quarter of them away for more than the 14 days the visit list looks back.
/// </summary>
public static class PopulationSeeder
{
    public const int MaxLevel = 15;
    private const int PerTransaction = 500;

    public static string DeviceId(int index) => $"seed-device-{index}";

    private static string AccountId(int index) => $"seed{index:D8}";

    /// <summary>
    /// Takes indexes from the first bound up to but not including the second, so 1000 and 10000 add
    /// 9000 farms in 18 transactions. Each batch commits by itself, so a failure leaves the earlier
    /// batches stored.
    /// </summary>
    public static async Task SeedAsync(IGameStore store, EconomyContent economy, int from, int to, DateTimeOffset now)
    {
        for (var start = from; start < to; start += PerTransaction)
        {
            await using var transaction = await store.BeginAsync();
            for (var index = start; index < Math.Min(to, start + PerTransaction); index++)
            {
                var id = AccountId(index);
                await transaction.TryInsertAccountAsync(new AccountRecord(id, DeviceId(index), now.ToUnixTimeSeconds()));
                await transaction.InsertPlayerAsync(id, ServerJson.Serialize(Farm(economy, index, now)));
            }
            await transaction.CommitAsync();
        }
    }

    /// <summary>
    /// Repeats the first draw Farm makes from the same seed, so it gives the farm's level without
    /// building it. A draw placed before the level in Farm would break the match.
    /// </summary>
    public static int LevelOf(int index) => 1 + new Random(index).Next(MaxLevel);

    private static PlayerDocument Farm(EconomyContent economy, int index, DateTimeOffset now)
    {
        var random = new Random(index);
        var level = 1 + random.Next(MaxLevel);
        var document = NewPlayerFactory.Create(economy, now);
        var data = document.Data;
        data.Name = $"Seed {index}";
        data.Inventory.ActivePlayerPiece = data.Inventory.PlayerPieces.FirstOrDefault() ?? "GreenBoot";
        if (data.Inventory.PlayerPieces.Length == 0)
            data.Inventory.PlayerPieces = [data.Inventory.ActivePlayerPiece];
        data.Tutorial.Step = 30;
        data.Tutorial.VisitCompleted = true;
        data.Board = BoardGenerator.Generate(economy, level);
        var crop = data.Inventory.Crops.FirstOrDefault()?.Type ?? "Cabbage";
        foreach (var plot in data.Board.Plots)
            (plot.State, plot.Crop, plot.Level) = (Fieldhollow.Protocol.PlotState.Planted, crop, 1 + random.Next(3));
        var plotIds = data.Board.Plots.Select(p => p.SquareID).ToArray();
        // More than two plots are needed so that the second and the last differ; neither is then
        // the first plot, which is claimed below.
        data.Board.DogSquareIDs = plotIds.Length > 2 ? [plotIds[1], plotIds[^1]] : [];
        if (plotIds.Length > 0)
            data.Board.ClaimedPlots.Add(new Fieldhollow.Protocol.ClaimedPlotState
            {
                ClaimedByAccountID = AccountId(index + 1), ClaimedByPlayerName = $"Seed {index + 1}", PlotID = plotIds[0],
            });
        data.Inventory.SoftCurrency = 500 + random.Next(50_000);
        // An even draw over 20 days: those past 14 days are 6 of 20, about 30 %.
        document.Server.LastActivityAt = now.ToUnixTimeSeconds() - random.Next(20 * 86_400);
        return document;
    }
}
