using Fieldhollow.Game;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Features.Visits;
using Fieldhollow.Game.Features.Visits.News;
using Fieldhollow.Protocol;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// Two real accounts on one development server: the host grows a farm; the visitor walks round it with steered
/// dice, claims a plot, is caught by the dog and bribes it, cracks the barn's safe and comes home; the host
/// then finds the news and the visitor's piece on the claimed plot.
/// </summary>
public sealed class VisitFlowTests(ITestOutputHelper output) : IAsyncLifetime
{
    const string HostName = "Host Hana";
    const string VisitorName = "Visitor Vi";

    readonly string root = Directory.CreateTempSubdirectory("fh-e2e-visit-").FullName;
    readonly List<string> story = new();
    GameServer server = null!;

    public async Task InitializeAsync() =>
        server = await GameServer.StartAsync(Path.Combine(root, "server"), o => o.Development = true);

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_visitor_claims_is_caught_bribes_cracks_the_barn_and_the_host_sees_it_all()
    {
        try
        {
            Run("host", GrowTheHostFarm);
            Run("visitor", VisitTheHost);
            Run("host", ReadTheNews);
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    void Run(string who, Action<ClientLaunch> play)
    {
        using var client = new ClientLaunch(Path.Combine(root, who), server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.LOCAL);
        try { play(client); }
        finally
        {
            output.WriteLine($"--- {who}'s log");
            output.WriteLine(string.Join("\n", client.LogLines.Where(l => l.Contains("isit", StringComparison.Ordinal)
                || l.Contains("rror", StringComparison.Ordinal)).TakeLast(40)));
        }
    }

    /// <summary>The first farm to board level 2, where a dog guards a plot.</summary>
    void GrowTheHostFarm(ClientLaunch client)
    {
        client.FirstStartAsGuest();
        var farm = new FarmAutopilot(client, story);
        farm.CreateFarmer(HostName, "BlueTractor");
        var player = DIContainer.PlayerDataService!;
        // On board 2 the farm's free dog waits in the yard until the piece lands there and sends it out.
        farm.SteerRoll = () => player.BoardState is { BoardLevel: >= 2, DogSquareIDs.Length: 0 } board
            && board.Squares.FirstOrDefault(s => s.Type == SquareType.DogYard) is { } yard ? DiceTo(board, yard.Order) : null;
        farm.PlayUntil(() => player.BoardState.BoardLevel >= 2 && player.BoardState.DogSquareIDs.Length > 0
            && player.BoardState.Plots.Any(p => p.HasCrop && !player.BoardState.DogSquareIDs.Contains(p.SquareID))
            && !farm.Open("LevelUpPopup") && GameClient.IsFarmReady,
            "a level-2 farm with a dog out and an unguarded crop", 300);
        story.Add($"host farm: level {player.BoardState.BoardLevel}, dogs on {string.Join(",", player.BoardState.DogSquareIDs)}, "
            + $"{player.BoardState.Plots.Count(p => p.HasCrop)} plots planted, {player.Inventory.SoftCurrency} coins");
    }

    void VisitTheHost(ClientLaunch client)
    {
        client.FirstStartAsGuest();
        var farm = new FarmAutopilot(client, story);
        farm.CreateFarmer(VisitorName, "GreenBoot");
        var player = DIContainer.PlayerDataService!;

        // Until the scripted visit is done only the tutorial farm is offered; then the dice bring the piece back to the crossroads.
        VisitWalk? visit = null;
        long coinsBefore = 0;
        farm.SteerRoll = () => player.TutorialState.VisitCompleted ? DiceToCrossroads(player.BoardState) : null;
        farm.OnVisitList = list =>
        {
            if (!player.TutorialState.VisitCompleted)
            {
                Assert.Equal("Farmer Hollis", Assert.Single(list.Rows).PlayerName);
                new VisitWalk(client, story).Play(list, list.Rows[0]);
                return;
            }
            var row = Assert.Single(list.Rows, r => r.PlayerName == HostName);
            Assert.Same(row, list.Rows[0]);
            coinsBefore = player.Inventory.SoftCurrency;
            visit = new VisitWalk(client, story)
            {
                SteerDie = () => DieTowardsTargets(player.CurrentVisitState, Board.Instance!.BoardState!),
                BeforeBribe = () =>
                {
                    if (player.Inventory.HardCurrency < (player.CurrentVisitState?.PlayerPosition ?? 0)) DebugTools.AddGems(client);
                },
            };
            visit.Play(list, row);
        };
        farm.PlayUntil(() => visit is not null, "a visit to " + HostName, 240);

        Assert.Equal("Heading home!", visit!.HomeHeader);
        Assert.True(visit.TimesCaught >= 1, "caught by the dog");
        Assert.True(visit.BrokeIn && visit.DialsStopped > 0, "the safe was cracked");
        Assert.True(Board.Instance!.IsOwnBoard);
        Assert.Equal(0, Board.Instance.PlayerPiece!.CurrentPosition);
        Assert.True(player.Inventory.SoftCurrency > coinsBefore, $"coins home: {coinsBefore} -> {player.Inventory.SoftCurrency}");
        story.Add($"visitor home with {player.Inventory.SoftCurrency} coins (was {coinsBefore})");
    }

    void ReadTheNews(ClientLaunch client)
    {
        client.RunUntilFarmReady(30);
        var player = DIContainer.PlayerDataService!;
        string? Badge() => FarmAutopilot.FindActive(client, "UI/HUD", "NewsButton") is { } b ? FarmAutopilot.FindActive(client, b, "Indicator") : null;
        client.RunUntil(() => Badge() is not null, "the news badge", 20);
        var badge = client.Host.GetText(Badge()! + "/Count");
        story.Add("news badge: " + badge);
        Assert.True(int.TryParse(badge, out var unseen) && unseen >= 1, "the badge counts the unseen visit: " + badge);
        var button = FarmAutopilot.FindActive(client, "UI/HUD", "NewsButton")! + "/Body/Button";
        client.Click(button);
        client.WaitFor(FarmAutopilot.Popups + "NewsPopup");
        client.Step(30);
        var rows = new List<NewsPopupListItem>();
        client.Host.Find(FarmAutopilot.Popups + "NewsPopup").GetComponentsInChildren(rows);
        story.Add("news: " + string.Join(" | ", rows.Select(r => r.playerNameText?.Content + ": " + r.valueText?.Content)));
        Assert.Contains(rows, r => r.playerNameText?.Content.Contains(VisitorName, StringComparison.Ordinal) == true);

        var claims = player.BoardState.ClaimedPlots.Where(c => c.ClaimedByPlayerName == VisitorName).ToList();
        Assert.NotEmpty(claims);
        Assert.All(claims, c => Assert.Equal("GreenBoot", c.ClaimedByPlayerPieceID));
        var indicators = new List<ClaimedIndicator>();
        foreach (var top in client.Host.Host.Scene.Roots) top.GetComponentsInChildren(indicators);
        Assert.Equal(claims.Count, indicators.Count(i => i.IsClaimed));
    }

    /// <summary>Two dice that end the next roll on the crossroads, or bring it within reach.</summary>
    static (int, int)? DiceToCrossroads(BoardState board) => DiceTo(board, 0);

    /// <summary>Two dice that end the next roll on that square, or bring it within reach.</summary>
    static (int, int) DiceTo(BoardState board, int order)
    {
        int n = board.Squares.Length;
        int left = ((order - board.PlayerPosition) % n + n) % n;
        if (left is >= 2 and <= 12) return (left / 2, left - left / 2);
        return left > 12 ? (6, Math.Min(6, left - 8)) : (6, 6);
    }

    /// <summary>
    /// A die that walks the visit onto a claimable plot, then the dog, then the barn, then home, without landing on
    /// another guarded square on the way.
    /// </summary>
    static int? DieTowardsTargets(PlayerVisitState? visit, BoardState host)
    {
        if (visit is null) return null;
        var orderOf = host.Squares.ToDictionary(s => s.ID, s => s.Order);
        var dogs = host.DogSquareIDs.Select(id => orderOf[id]).ToHashSet();
        int barn = host.Squares.First(s => s.Type == SquareType.HC).Order;
        // A bribed dog leaves the board copy, so the dog stops being a target once it has caught us.
        var plots = host.Plots.Where(p => p.HasCrop && !dogs.Contains(orderOf[p.SquareID])).Select(p => orderOf[p.SquareID]).Take(1);
        int pos = visit.PlayerPosition;
        foreach (var target in plots.Concat(dogs.Take(1)).Append(barn).Order())
            if (target > pos) return Math.Min(6, target - pos);
        return Math.Min(6, visit.HopsLeft);
    }
}
