using Fieldhollow.Game;
using Fieldhollow.Game.Core.Startup;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>A player who minimises the game for longer than a session lasts and comes back to the same farm.</summary>
public sealed class LongBreakTests() : ServerPerTest("fh-e2e-break-", options => options.SessionLifetime = TimeSpan.FromSeconds(SessionSeconds))
{
    const int SessionSeconds = 4;
    readonly List<string> story = new();

    [Fact]
    public void A_game_minimised_past_its_session_carries_on_without_a_restart_and_loses_no_tap()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl);
        client.FirstStartAsGuest();
        new FarmAutopilot(client, story).CreateFarmer("Farmer Wren", "GreenBoot");
        client.WaitFor("UI/Popups/IntroTutorialPopup");
        var loader = GameLoader.Instance!;
        int loginsBefore = client.Http.To("/account/login/device").Count;

        client.Host.Backend.IsMinimized = true;
        client.Step(3);
        Assert.True(client.Logged("GameLoader OnApplicationPause: True"));
        // Frames go on while minimised; the session runs out on the server meanwhile.
        var away = System.Diagnostics.Stopwatch.StartNew();
        client.RunUntil(() => away.Elapsed.TotalSeconds > SessionSeconds + 1.5, "the break", SessionSeconds + 10);
        client.Host.Backend.IsMinimized = false;
        client.Step(3);
        Assert.True(client.Logged("GameLoader OnApplicationPause: False"));

        // The first tap after the break is refused for the spent session, renewed in place and sent again.
        new FarmMoves(story).FirstRoll(client);

        Assert.Same(loader, GameLoader.Instance);
        Assert.False(client.Logged("GameLoader RestartGame"));
        Assert.False(client.Host.IsActive(ClientLaunch.RestartButton));
        Assert.True(client.Http.To("/account/login/device").Count > loginsBefore, "the session was renewed by a login");
        var rolls = client.Http.To("/gameplay/roll");
        Assert.Equal(200, rolls[^1].Status());
        Assert.Contains(rolls, r => r.Status() == 401);
        Assert.Equal("Farmer Wren", DIContainer.PlayerDataService!.PlayerName);
        Assert.True(GameClient.IsFarmReady);

        // When the game's own clock says the session ran out, coming back logs in at once instead of restarting.
        int logins = client.Http.To("/account/login/device").Count;
        client.Host.Backend.IsMinimized = true;
        client.Step(3);
        loader.NextRefreshTimestamp = 0;
        client.Host.Backend.IsMinimized = false;
        client.RunUntil(() => client.Http.To("/account/login/device").Count > logins && !DIContainer.WebService.IsRenewingSession
                              && !DIContainer.WebService.IsBlocked, "the session renewed on coming back");
        client.Step(10);
        Assert.Same(loader, GameLoader.Instance);
        Assert.False(client.Logged("GameLoader RestartGame"));
        Assert.True(loader.NextRefreshTimestamp > 0);
    }
}
