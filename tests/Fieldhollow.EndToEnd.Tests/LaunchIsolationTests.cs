using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.UI;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>A restart keeps what outlives it and rebuilds the rest; a second launch in the process starts from nothing.</summary>
public sealed class LaunchIsolationTests() : ServerPerTest("fh-launch-")
{
    sealed record Snapshot(object Time, object Config, object Offers, object Web, object Player, object Economy, object Localization,
        object Board, object Ui, object Loader);

    static Snapshot Take() => new(DIContainer.NetworkTimeService, DIContainer.RemoteConfigService, DIContainer.TimedOfferService,
        DIContainer.WebService, DIContainer.PlayerDataService!, DIContainer.Economy!, DIContainer.LocalizationService,
        Board.Instance!, UIManager.Instance!, GameLoader.Instance!);

    [Fact]
    public void A_restart_keeps_the_kept_services_and_a_new_launch_keeps_nothing()
    {
        Snapshot first, restarted;
        var firstLaunch = GameClient.Launch;
        using (var client = new ClientLaunch(Path.Combine(root, "client-a"), server.BaseUrl))
        {
            client.FirstStartAsGuest();
            first = Take();
            Assert.True(Seams.IsRegistered<ITutorialGate>());
            var accountId = DIContainer.PlayerDataService!.AccountId;

            GameLoader.Instance!.RestartGame();
            client.RunUntil(() => GameLoader.Instance is { IsRestarting: false } loader && loader != first.Loader, "the restart");
            client.RunUntilFarmReady();
            restarted = Take();

            // Kept across the restart: network time, remote configuration and timed offers.
            Assert.Same(first.Time, restarted.Time);
            Assert.Same(first.Config, restarted.Config);
            Assert.Same(first.Offers, restarted.Offers);
            // Rebuilt by the start-up: the pipeline, the player data, the economy, localization and the scene.
            Assert.NotSame(first.Web, restarted.Web);
            Assert.NotSame(first.Player, restarted.Player);
            Assert.NotSame(first.Economy, restarted.Economy);
            Assert.NotSame(first.Localization, restarted.Localization);
            Assert.NotSame(first.Board, restarted.Board);
            Assert.NotSame(first.Ui, restarted.Ui);
            Assert.Equal(accountId, DIContainer.PlayerDataService!.AccountId);
        }

        // The same process launches the client again, for another player: nothing of the first launch is seen.
        using var second = new ClientLaunch(Path.Combine(root, "client-b"), server.BaseUrl);
        Assert.NotSame(firstLaunch, GameClient.Launch);
        Assert.Null(Board.Instance);
        Assert.Null(DIContainer.PlayerDataService);
        // The first farm's tutorial registered its gate; the new launch's has not got that far.
        Assert.False(Seams.IsRegistered<ITutorialGate>());
        Assert.NotSame(first.Time, DIContainer.NetworkTimeService);
        Assert.NotSame(first.Config, DIContainer.RemoteConfigService);

        second.FirstStartAsGuest();
        var fresh = Take();
        foreach (var (was, now) in new (object, object)[]
        {
            (first.Time, fresh.Time), (first.Config, fresh.Config), (first.Offers, fresh.Offers), (first.Web, fresh.Web),
            (first.Player, fresh.Player), (first.Board, fresh.Board),
        })
            Assert.NotSame(was, now);
        Assert.NotEqual(((Fieldhollow.Game.Data.PlayerDataService)first.Player).AccountId, DIContainer.PlayerDataService!.AccountId);
    }
}
