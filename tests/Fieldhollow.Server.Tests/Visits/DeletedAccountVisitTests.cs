/*
 * Follows a deleted account through the visit feature, using three players on one server. The
 * account is first made visible to two others by different routes, a payback entry and an ordinary
 * offer, then deleted through the API. After that the old offer, new lists and the store itself
 * are checked.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Rules.Visits;
using Fieldhollow.Server.Tests.Support;
using static Fieldhollow.Server.Tests.Visits.VisitClients;

namespace Fieldhollow.Server.Tests.Visits;

public sealed class DeletedAccountVisitTests
{
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_deleted_account_leaves_others_visit_lists_and_cannot_be_visited(string backend)
    {
        await using var server = await VisitFarm.StartAsync(backend);
        using var gone = await PlayerAsync(server, "device-gone", "Bramble");
        using var host = await PlayerAsync(server, "device-host", "Hazelnut");
        using var other = await PlayerAsync(server, "device-other", "Wren");
        // Kept in a local because the checks after the deletion still need the id.
        var goneId = gone.AccountId!;
        // The host owes the leaving player a payback visit, and another player was just offered its farm.
        await StoredFarm.EditAsync(server, host.AccountId!, d =>
            d.Server.Visits.Paybacks.Add(new PaybackEntry { AccountId = goneId, VisitedAt = server.Clock.GetUtcNow().ToUnixTimeSeconds() }));
        // These two checks prove the account was listed beforehand; without them its absence later
        // would prove nothing.
        Assert.Contains(await OnCrossroadsAsync(server, host), p => p.ID == goneId);
        Assert.Contains(await OnCrossroadsAsync(server, other), p => p.ID == goneId);

        Assert.Equal(HttpStatusCode.OK, (await gone.SendAsync(HttpMethod.Delete, "/account/delete")).Status);

        // The offer made before the deletion no longer leads anywhere, and no new list names the account.
        var start = await other.PostAsync("/visit/start", new StartVisitPlayerRequest { ID = goneId });
        // Any 4xx answer will do, but a 5xx fails, since a vanished host must be refused and not
        // crash the request.
        Assert.True(start.Status is >= HttpStatusCode.BadRequest and < HttpStatusCode.InternalServerError, start.Status.ToString());
        Assert.DoesNotContain(await OnCrossroadsAsync(server, host), p => p.ID == goneId);
        Assert.DoesNotContain(await OnCrossroadsAsync(server, other), p => p.ID == goneId);
        // Reads the store directly, because clean lists alone would not show that both the player
        // and account rows are gone.
        var store = (Storage.IGameStore)server.Server.Services.GetService(typeof(Storage.IGameStore))!;
        await using var transaction = await store.BeginAsync();
        Assert.Null(await transaction.GetPlayerAsync(goneId));
        Assert.Null(await transaction.FindAccountAsync(goneId));
    }
}
