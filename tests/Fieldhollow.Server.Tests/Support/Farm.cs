using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Tests.Support;

/// <summary>
/// The small farm economy of Fixtures/farm (16-square first farm "XPPMBPEPFPMPDPEP", a 20-square second one) and
/// a player document on it, arranged square by square.
/// </summary>
public static class Farm
{
    public static readonly string ContentDirectory = Path.Combine(TestServer.FixtureDirectory, "farm");

    public static readonly EconomyContent Economy = EconomyContent.Load(ContentDirectory);

    public static readonly DateTimeOffset Now = new(2026, 3, 14, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A created player with the piece on the crossroads. Step 6 is past the scripted dice (rows 1–5) and leaves
    /// nine free rolls before the first farm must be fully grown.
    /// </summary>
    public static PlayerDocument NewPlayer(int tutorialStep = 6)
    {
        var document = NewPlayerFactory.Create(Economy, Now);
        document.Data.Name = "Meadow";
        document.Data.Inventory.ActivePlayerPiece = "GreenBoot";
        document.Data.Tutorial.Step = tutorialStep;
        return document;
    }

    public static PlotData PlotAt(this BoardState board, int order) =>
        board.GetPlotData(board.GetSquareByOrder(order)!.ID) ?? throw new ArgumentException($"No plot at Order {order}.");

    public static int IdAt(this BoardState board, int order) => board.GetSquareByOrder(order)!.ID;

    public static void Plant(this BoardState board, int order, string crop, int level)
    {
        var plot = board.PlotAt(order);
        (plot.State, plot.Crop, plot.Level) = (PlotState.Planted, crop, level);
    }

    /// <summary>Every plot planted with cabbage at the given level.</summary>
    public static void PlantAll(this BoardState board, int level, PlotState state = PlotState.Planted)
    {
        foreach (var plot in board.Plots)
            (plot.State, plot.Crop, plot.Level) = (state, "Cabbage", level);
    }

    public static void Claim(this BoardState board, int order, string by = "visitor-1") =>
        board.ClaimedPlots.Add(new ClaimedPlotState { ClaimedByAccountID = by, ClaimedByPlayerName = "Rook", PlotID = board.IdAt(order) });
}

/// <summary>Reads and rewrites a stored player document behind the server's back, to arrange a test's state.</summary>
public static class StoredFarm
{
    public static async Task EditAsync(TestServer server, string accountId, Action<PlayerDocument> edit)
    {
        var store = (IGameStore)server.Server.Services.GetService(typeof(IGameStore))!;
        await using var transaction = await store.BeginAsync();
        var stored = (await transaction.GetPlayerAsync(accountId))!;
        var document = Api.ServerJson.Deserialize<PlayerDocument>(stored.Json);
        edit(document);
        await transaction.SavePlayerAsync(accountId, Api.ServerJson.Serialize(document), stored.Version);
        await transaction.CommitAsync();
    }

    public static async Task<PlayerDocument> ReadAsync(TestServer server, string accountId)
    {
        var store = (IGameStore)server.Server.Services.GetService(typeof(IGameStore))!;
        await using var transaction = await store.BeginAsync();
        var stored = (await transaction.GetPlayerAsync(accountId))!;
        return Api.ServerJson.Deserialize<PlayerDocument>(stored.Json);
    }
}
