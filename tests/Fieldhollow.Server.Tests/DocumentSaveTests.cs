using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

/// <summary>A request writes the player's document back only when it changed it; the token turns over every time.</summary>
public sealed class DocumentSaveTests
{
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Only_a_change_or_a_stale_activity_time_writes_the_document(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-save");
        var created = await StoredAsync(server, client.AccountId!);

        // A read, a request that changes nothing and a refusal leave the row as it was.
        var token = client.Token;
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/account")).Status);
        Assert.NotEqual(token, client.Token);
        Assert.Equal(HttpStatusCode.OK,
            (await client.PostAsync("/account/update/timeplayed", new UpdateTimePlayedRequest { MinutesInLifeTime = 0 })).Status);
        Assert.Equal(HttpStatusCode.BadRequest,
            (await client.SendRawAsync(HttpMethod.Post, "/account/update/timeplayed", "{\"MinutesInLifeTime\": \"lots\"}")).Status);
        Assert.Equal(created, await StoredAsync(server, client.AccountId!));

        // A change is written, and within the minute keeps the stored activity time.
        server.Clock.Advance(TimeSpan.FromSeconds(30));
        var played = await client.PostAsync("/account/update/timeplayed", new UpdateTimePlayedRequest { MinutesInLifeTime = 1 });
        Assert.Equal(HttpStatusCode.OK, played.Status);
        var changed = await StoredAsync(server, client.AccountId!);
        Assert.Equal(created.Version + 1, changed.Version);
        var document = Api.ServerJson.Deserialize<PlayerDocument>(changed.Json);
        Assert.Equal(1, document.Data.Statistics.MinutesInLifeTime);
        Assert.Equal(Api.ServerJson.Deserialize<PlayerDocument>(created.Json).Server.LastActivityAt, document.Server.LastActivityAt);

        // A read a minute on moves the activity time, so absences still start at the last request.
        server.Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/account")).Status);
        var moved = await StoredAsync(server, client.AccountId!);
        Assert.Equal(changed.Version + 1, moved.Version);
        Assert.Equal(server.Clock.GetUtcNow().ToUnixTimeSeconds(),
            Api.ServerJson.Deserialize<PlayerDocument>(moved.Json).Server.LastActivityAt);
    }

    private static async Task<StoredDocument> StoredAsync(TestServer server, string accountId)
    {
        var store = (IGameStore)server.Server.Services.GetService(typeof(IGameStore))!;
        await using var transaction = await store.BeginAsync();
        return (await transaction.GetPlayerAsync(accountId))!;
    }
}
