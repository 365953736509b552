using Fieldhollow.Engine.Platform;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.Services;

/// <summary>
/// A fresh pipeline with a player in the container, settings in memory and the board analytics written down,
/// for driving one request service against a fake server.
/// </summary>
sealed class ServiceFixture : IDisposable
{
    readonly IStoredSettings? previousSettings = TryGetSettings();

    public readonly PipelineFixture Pipeline = new();
    public readonly List<string> Tracked = new();

    public ServiceFixture(InventoryData? inventory = null, BoardState? board = null, Economy? economy = null)
    {
        var settings = new MemorySettings();
        GamePlatform.Settings = settings;
        DIContainer.PlayerDataService = DataFixtures.Player(settings, inventory, board);
        if (economy is not null) DIContainer.Economy = new EconomyService(economy, Environment.LIVE);
        Seams.Seams.Register<IAnalyticsEvents>(new RecordingAnalytics((name, p) => Tracked.Add(name + "(" + string.Join(",", p.Select(kv => kv.Key + "=" + kv.Value)) + ")")));
    }

    public PlayerDataService Player => DIContainer.PlayerDataService!;

    /// <summary>What a wrongly applied answer would change: the player's inventory, board and tutorial as sent over the wire.</summary>
    public string PlayerSnapshot() =>
        WireJson.Serialize(Player.Inventory) + WireJson.Serialize(Player.BoardState) + WireJson.Serialize(Player.TutorialState);

    /// <summary>Answers the one request sent so far and runs the frames that deliver the answer; returns the request.</summary>
    public FakeTransfer Answer(string body)
    {
        Pipeline.Frame(2);
        var sent = Assert.Single(Pipeline.Transport.Transfers);
        sent.Answer(200, body);
        Pipeline.Frame(2);
        return sent;
    }

    public void Dispose()
    {
        Pipeline.Dispose();
        if (previousSettings is not null) GamePlatform.Settings = previousSettings;
    }

    static IStoredSettings? TryGetSettings()
    {
        try { return GamePlatform.Settings; } catch (InvalidOperationException) { return null; }
    }
}
