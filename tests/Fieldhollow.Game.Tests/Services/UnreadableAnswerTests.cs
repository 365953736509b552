/*
 * Sends each listed request through its service, answers it with broken JSON and checks that the
 * player, the tracked analytics and the caller see nothing of it. The request table supplies both
 * the theory's case names and the calls, while ServiceFixture provides the player, the pipeline
 * and the transport. The fixture has to exist before a request is invoked, because the service is
 * resolved from the container at that moment.
 */
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.UI.Account;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Features.Fishing;
using Fieldhollow.Game.Features.Dogs;
using Fieldhollow.Game.Features.Barn;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Services;

/// <summary>
/// Every request service: an answer it cannot read writes nothing, tells nobody it succeeded and leaves the
/// rest to the pipeline's recovery (blocked, and the failure path run).
/// </summary>
public sealed class UnreadableAnswerTests
{
    /// <summary>
    /// Each entry starts one request and wires the given action in as its success callback,
    /// dropping the result where the service hands one over. An entry must cause exactly one
    /// transfer, since ServiceFixture.Answer expects a single one.
    /// </summary>
    static readonly Dictionary<string, Action<Action>> requests = new()
    {
        ["barn upgrade"] = done => DIContainer.Service<BarnService>().Upgrade(40, _ => done()),
        ["barn gems"] = done => DIContainer.Service<BarnGemsService>().Claim(_ => done()),
        ["dog purchase"] = done => DIContainer.Service<DogService>().BuyDog(10, _ => done()),
        ["dog release"] = done => DIContainer.Service<DogService>().ReleaseDogs(5, _ => done()),
        ["dog send-out"] = done => DIContainer.Service<DogService>().RequestSendOut(_ => done()),
        ["fishing round"] = done => DIContainer.Service<FishingService>().EndRound(0.3f, false, _ => done()),
        ["fish again"] = done => DIContainer.Service<FishingService>().BuyFishAgain(done),
        ["level-up"] = done => DIContainer.Service<BoardLevelUpService>().Request(BoardLevelUpType.Normal, _ => done(), null),
        ["player creation"] = done => DIContainer.Service<AccountService>().CreatePlayer("Jo Farmer", "GreenBoot", _ => done()),
        ["device login"] = done => DIContainer.Service<LoginService>().LoginWithDevice(done, null),
        ["device account"] = done => DIContainer.Service<LoginService>().CreateWithDevice(done, null),
    };

    public static TheoryData<string> Requests => new(requests.Keys);

    [Theory]
    [MemberData(nameof(Requests))]
    public void An_unreadable_answer_writes_nothing_and_goes_to_the_pipelines_recovery(string request)
    {
        using var f = new ServiceFixture(new InventoryData { HardCurrency = 50, SoftCurrency = 700 }, new BoardState { BarnLevel = 2, IsOwnBoard = true });
        var player = f.Player;
        // Taken before the request goes out, so a change made on sending is caught as well as one
        // made on answering.
        var before = f.PlayerSnapshot();
        int answered = 0;

        requests[request](() => answered++);
        f.Answer("{ this is not json");

        Assert.Equal(0, answered);
        // PlayerSnapshot reads whichever player service the container holds, so a replacement with
        // equal contents would pass that comparison; this identity check catches it.
        Assert.Same(player, DIContainer.PlayerDataService);
        Assert.Equal(before, f.PlayerSnapshot());
        Assert.Empty(f.Tracked);
        Assert.True(f.Pipeline.Web.IsBlocked);
        Assert.NotEmpty(f.Pipeline.Events);
    }
}
