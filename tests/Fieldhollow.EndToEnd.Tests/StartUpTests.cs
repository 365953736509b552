/*
 * Starts the real client in many conditions and checks which screen, request and stored setting
 * each one leads to. Every test steps the client itself with Step, RunUntil or WaitFor, so the
 * game moves on only inside those calls and the helpers built on them. Launches that share the
 * client folder also share settings and files, which is how a second start is set up. The recorded
 * HTTP exchanges show what was asked of the server, and settings, log lines and DIContainer show
 * what the client made of it.
 */
using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Game;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>Launches of the real client against the real server, driven through the controls a player uses.</summary>
public sealed class StartUpTests() : ServerPerTest("fh-e2e-")
{
    /// <summary>
    /// One folder for the whole test, so a later launch finds the settings, account and economy
    /// file of the earlier one.
    /// </summary>
    string ClientDirectory => Path.Combine(root, "client");

    /// <summary>
    /// Without an address the client talks to the test's own server; a test with a second server
    /// passes that one's address.
    /// </summary>
    ClientLaunch Launch(string? serverUrl = null) => new(ClientDirectory, serverUrl ?? server.BaseUrl);

    [Fact]
    public void First_start_asks_consent_offers_the_guest_login_and_builds_the_level_one_farm()
    {
        // Started before the launch, so it covers the whole start-up and the time spent reading.
        // If 9 seconds had passed by the check below, the reported start-up time would have to be
        // under 7.
        var launched = System.Diagnostics.Stopwatch.StartNew();
        using var client = Launch();
        client.WaitFor(ClientLaunch.ConsentAgree);
        Assert.True(client.Host.IsActive("LoadingScreen/LoadingBar"));
        Assert.False(client.Host.IsActive(ClientLaunch.GuestButton));

        // The player reads the dialog for a while; the start-up time leaves that out.
        var reading = TimeSpan.FromSeconds(2);
        // No frames run during the sleep, yet real time passes, and that is what the start-up time
        // has to leave out.
        Thread.Sleep(reading);
        client.Click(ClientLaunch.ConsentAgree);
        client.WaitFor(ClientLaunch.GuestButton);
        Assert.True(client.Host.IsActive(ClientLaunch.FacebookButton));
        Assert.False(client.Host.IsActive("LoginButtons/AppleButton"));
        Assert.False(client.Host.IsActive("LoadingScreen/LoadingBar"));

        client.Click(ClientLaunch.GuestButton);
        client.RunUntilFarmReady();
        Assert.True(GameLoader.Instance!.StartUpTime < launched.Elapsed - reading,
            $"start-up {GameLoader.Instance.StartUpTime} counts the {reading} on the consent dialog (launch took {launched.Elapsed})");

        Assert.Equal("TRUE", client.Settings.GetString("AcceptedTOS"));
        Assert.Equal("Device", client.Settings.GetString("LastLoginMethod"));
        Assert.Equal(GamePlatform.ClientVersionText, client.Settings.GetString("LastClientVersion"));
        // Creating the account also opens the session, so a first start needs no separate login.
        Assert.Single(client.Http.To("/account/create/device"));
        Assert.Empty(client.Http.To("/account/login/device"));

        var player = DIContainer.PlayerDataService!;
        var board = GameLoader.Instance!.CurrentBoard!;
        Assert.Equal(1, player.BoardState.BoardLevel);
        Assert.True(player.BoardState.IsOwnBoard);
        Assert.NotEmpty(board.BoardSquares);
        // The board on screen has one square for each square in the player's state.
        Assert.Equal(player.BoardState.Squares.Length, board.BoardSquares.Count);
        Assert.NotNull(board.PlayerPiece);
        Assert.False(client.Host.IsActive("LoadingScreen"));
        Assert.True(client.Host.IsActive("UI/HUD"));

        foreach (var line in new[] { "BatterySaveModeActive: False", "Sending request: ", "NetworkTimeService GetSynchedNetworkTime offset: ", "Loading local farm!", GameLoader.StartUpFinishedMessage })
            Assert.True(client.Logged(line), "missing log line: " + line);
        var tokens = client.Http.Tokens();
        // With no tokens the next check would pass without testing anything.
        Assert.NotEmpty(tokens);
        // Session tokens must stay out of the log, so each line is searched for each token handed
        // out.
        Assert.DoesNotContain(client.LogLines, l => tokens.Any(t => l.Contains(t, StringComparison.Ordinal)));
    }

    [Fact]
    public void An_answer_lost_on_the_way_is_asked_for_again_and_the_server_repeats_it_without_a_second_effect()
    {
        using var client = Launch();
        client.FirstStartAsGuest();
        int drops = 0;
        // The counter is touched only for this path, because && skips it for others. The first
        // create request sees 0 and loses its answer, the repeat sees 1 and gets through.
        client.Http.DropAnswer = request => new Uri(request.Url).AbsolutePath == "/player/create" && drops++ == 0;

        new FarmAutopilot(client, new List<string>()).CreateFarmer("Farmer Reed", "BlueTractor");

        var sent = client.Http.To("/player/create");
        // The client gave up on the first exchange, but the record reads the underlying transfer,
        // so the server's real answer can still be waited for and compared.
        client.RunUntil(() => sent.All(e => e.Answered()), "both answers");
        Assert.Equal(2, sent.Count);
        Assert.All(sent, e => Assert.Equal(200, e.Status()));
        // The same body and the same token twice mean the server repeated its first answer and did
        // not handle the request anew.
        Assert.Equal(sent[0].Body(), sent[1].Body());
        Assert.Equal(sent[0].Token(), sent[1].Token());
        Assert.Equal("Farmer Reed", DIContainer.PlayerDataService!.PlayerName);
        Assert.True(client.Logged("No answer from "), "the dropped connection is logged");
        // The token the repeat brought back is the session's: the game plays on without a popup or restart.
        client.Step(60);
        Assert.False(client.Host.IsActive(ClientLaunch.RestartButton));
        Assert.False(client.Logged("GameLoader RestartGame"));
    }

    [Fact]
    public void Second_start_logs_in_silently_with_the_same_account_and_the_cached_economy()
    {
        string accountId;
        // The first client is closed at the end of this block, before the second opens the same
        // folder.
        using (var first = Launch())
        {
            first.FirstStartAsGuest();
            accountId = DIContainer.PlayerDataService!.AccountId;
            // A first start has nothing cached, so the economy comes in full; the second start
            // below gets an empty body.
            Assert.NotEmpty(first.Http.To("/economy").Single().Body());
        }

        using var second = Launch();
        bool askedAnything = false;
        second.RunUntil(() =>
        {
            // Collected on every check, so a dialog that showed only for a moment on the way to
            // the farm still counts.
            askedAnything |= second.Host.IsActive(ClientLaunch.ConsentAgree) || second.Host.IsActive(ClientLaunch.GuestButton);
            return GameClient.IsFarmReady;
        }, "the farm");

        Assert.False(askedAnything);
        Assert.Empty(second.Http.To("/account/create/device"));
        Assert.Single(second.Http.To("/account/login/device"));
        Assert.Equal(accountId, DIContainer.PlayerDataService!.AccountId);
        // The server said "unchanged"; the tables came from the file.
        Assert.Equal("", second.Http.To("/economy").Single().Body());
        var economy = DIContainer.Economy!;
        Assert.False(economy.IsProvisional);
        Assert.NotEmpty(economy.EconomyData.Board);
        // The stored tag has to belong to the loaded tables, since it decides whether the server
        // may answer "unchanged".
        Assert.Equal(economy.ETag, second.Settings.GetString("CachedEconomyETag"));
    }

    [Fact]
    public void A_missing_economy_file_shows_the_error_popup_and_the_restart_downloads_the_economy_again()
    {
        using (var first = Launch()) first.FirstStartAsGuest();
        // Only the file goes, while its stored tag stays. The client therefore still asks with the
        // tag, is told that nothing changed, and has no tables to load.
        File.Delete(Path.Combine(ClientDirectory, "files", GameLoader.EconomyFileName));

        using var second = Launch();
        second.WaitFor(ClientLaunch.RestartButton);
        Assert.True(second.Logged("Economy is missing or empty"));
        // Clearing the tag is what lets the restart recover: without one the server has to send
        // the full economy again.
        Assert.Equal("", second.Settings.GetString("CachedEconomyETag"));
        Assert.False(GameClient.IsFarmReady);

        second.Click(ClientLaunch.RestartButton);
        second.RunUntilFarmReady();
        // Last, because this launch asks twice: once before the error popup and once after the
        // restart.
        Assert.NotEmpty(second.Http.To("/economy").Last().Body());
        Assert.True(File.Exists(Path.Combine(ClientDirectory, "files", GameLoader.EconomyFileName)));
        Assert.NotEqual("", second.Settings.GetString("CachedEconomyETag"));
    }

    [Fact]
    public async Task A_stopped_server_shows_the_no_connection_popup_whose_restart_works_once_the_server_is_back()
    {
        using var client = Launch();
        client.FirstStartAsGuest();
        var accountId = DIContainer.PlayerDataService!.AccountId;

        await server.StopAsync();
        // Coming back to the game checks the connection.
        GameLoader.Instance!.OnApplicationPause(true);
        GameLoader.Instance!.OnApplicationPause(false);
        client.WaitFor(ClientLaunch.RestartButton);
        Assert.True(client.Host.IsActive("ErrorPopup/SpecificText"));
        Assert.NotEqual("", client.Host.GetText("ErrorPopup/SpecificText"));

        // Still down: the restarted start-up ends on the same popup.
        client.Click(ClientLaunch.RestartButton);
        // Waits for the restart to finish first, so that the popup found next is the one from the
        // new start-up and not the one just tapped. The pattern also holds back while there is no
        // loader.
        client.RunUntil(() => GameLoader.Instance is { IsRestarting: false }, "the restart");
        client.WaitFor(ClientLaunch.RestartButton);

        await server.RestartAsync();
        client.Click(ClientLaunch.RestartButton);
        client.RunUntilFarmReady();
        // The same account after the stop shows that the server kept its data and the client did
        // not create a new player.
        Assert.Equal(accountId, DIContainer.PlayerDataService!.AccountId);
        Assert.False(client.Host.IsActive("ErrorPopup"));
    }

    [Theory]
    [InlineData(Fieldhollow.Game.Core.Launch.Environment.LIVE, false)]
    [InlineData(Fieldhollow.Game.Core.Launch.Environment.LOCAL, true)]
    public async Task A_server_that_does_not_know_the_device_shows_the_error_popup_then_offers_the_login_again(
        Fieldhollow.Game.Core.Launch.Environment environment, bool showsServerText)
    {
        using (var first = Launch()) first.FirstStartAsGuest();
        // It has a data folder of its own, so the device registered with the first server is
        // unknown here, while the client folder still says to log in silently.
        await using var otherServer = await GameServer.StartAsync(Path.Combine(root, "other-server"));

        using var client = new ClientLaunch(ClientDirectory, otherServer.BaseUrl, environment);
        client.WaitFor(ClientLaunch.RestartButton);
        // Only LOCAL and DEV show the server's own words.
        Assert.Equal(!showsServerText, client.Host.IsActive("ErrorPopup/GenericText"));
        Assert.Equal(showsServerText, client.Host.IsActive("ErrorPopup/SpecificText"));
        if (showsServerText) Assert.Contains("No account", client.Host.GetText("ErrorPopup/SpecificText"));
        // The restart offers the login buttons only because the stored method is gone; tapping
        // earlier could repeat the failing silent login.
        client.RunUntil(() => client.Settings.GetString("LastLoginMethod") == "", "the failed login to be forgotten", 5);

        client.Click(ClientLaunch.RestartButton);
        client.Click(ClientLaunch.GuestButton);
        client.RunUntilFarmReady();
        Assert.Equal("Device", client.Settings.GetString("LastLoginMethod"));
        Assert.DoesNotContain(client.LogLines, l => client.Http.Tokens().Any(t => l.Contains(t, StringComparison.Ordinal)));
    }

    /// <summary>
    /// A name that is no login method at all and two that cannot log in here must end the same way,
    /// with the method cleared and the buttons shown.
    /// </summary>
    [Theory]
    [InlineData("Carrier pigeon")]
    [InlineData("Facebook")]
    [InlineData("AppleId")]
    public void A_stored_login_method_that_cannot_log_in_offers_the_buttons(string method)
    {
        // Written before the launch, because the client reads them while starting. The consent is
        // stored as well, so the start goes on to the login without the dialog.
        StoredSettings.Open(new DataDirectory(ClientDirectory).SettingsFile).SetString("LastLoginMethod", method);
        StoredSettings.Open(new DataDirectory(ClientDirectory).SettingsFile).SetString("AcceptedTOS", "TRUE");

        using var client = Launch();
        client.WaitFor(ClientLaunch.GuestButton);
        Assert.Equal("", client.Settings.GetString("LastLoginMethod"));
        client.Click(ClientLaunch.GuestButton);
        client.RunUntilFarmReady();
    }

    [Fact]
    public async Task A_client_the_server_refuses_as_too_old_shows_the_update_dialog()
    {
        // The minimum is set far above the client's own version, so the server refuses it.
        await using var strict = await GameServer.StartAsync(Path.Combine(root, "strict-server"), o => o.MinClientVersion = "999.0.0");

        using var client = Launch(strict.BaseUrl);
        client.WaitFor("UpdateRequiredDialog/UpdateButton");
        Assert.False(client.Host.IsActive(ClientLaunch.RestartButton));
        // Some more frames, to see that the start-up does not carry on behind the dialog.
        client.Step(30);
        Assert.False(GameClient.IsFarmReady);
    }

    [Fact]
    public void The_loading_screen_shows_while_the_server_inside_the_program_starts_and_the_start_up_goes_on_once_it_listens()
    {
        // The server is already running; only its address is held back, so the test decides when
        // the client learns of it.
        var starting = new TaskCompletionSource<string>();
        using var client = new ClientLaunch(ClientDirectory, serverUrl: null, startingServer: starting.Task);
        client.Step(30);
        Assert.True(client.Host.IsActive("LoadingScreen/LoadingBar"));
        // An empty path matches every exchange, so this means that no request at all was sent.
        Assert.Empty(client.Http.To(""));

        starting.SetResult(server.BaseUrl);
        client.FirstStartAsGuest();
        // The slash ends the address, so that a port of 500 would not also accept 5001.
        Assert.All(client.Http.To(""), e => Assert.StartsWith(server.BaseUrl + "/", e.Url));
    }

    [Fact]
    public void A_server_that_fails_to_start_stops_the_start_up_before_any_request()
    {
        var starting = new TaskCompletionSource<string>();
        using var client = new ClientLaunch(ClientDirectory, serverUrl: null, startingServer: starting.Task);
        client.Step(5);
        // The failure comes after some frames, while the client is already waiting for the
        // address.
        starting.SetException(new IOException("the database is locked"));
        client.Step(30);
        Assert.Empty(client.Http.To(""));
        Assert.False(GameClient.IsFarmReady);
        Assert.True(client.Logged("The game server did not start"));
    }
}
