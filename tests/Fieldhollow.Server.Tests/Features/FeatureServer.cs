using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

/// <summary>The real server on the feature economy, and a ready player whose stored farm a test arranges.</summary>
public static class FeatureServer
{
    public static Task<TestServer> StartAsync(string backend) => TestServer.StartAsync(backend, contentDirectory: FeatureFarm.ContentDirectory);

    public static async Task<GameClient> NewPlayerAsync(TestServer server, string device, Action<PlayerDocument>? arrange = null)
    {
        var client = server.NewClient();
        await client.CreatePlayerAsync(device);
        if (arrange is not null)
            await StoredFarm.EditAsync(server, client.AccountId!, arrange);
        return client;
    }

    public static long NowSeconds(this TestServer server) => server.Clock.GetUtcNow().ToUnixTimeSeconds();
}
