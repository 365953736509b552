/*
 * Runs the account endpoints end to end: creation, device login, idle profits, time played,
 * notification tokens, deletion and the refusal of Apple sign-in. Each test starts its own
 * TestServer and moves time by advancing server.Clock instead of waiting. A client has to create
 * its account before it calls the endpoints that act on one. Further clients stand in for a
 * returning player or a second installation on the same device.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

public sealed class AccountTests
{
    [Fact]
    public async Task A_new_account_starts_with_a_complete_farm()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        var created = await client.CreateAccountAsync("device-new");
        var data = created.Account.DATA;
        var inventory = data.Inventory;

        Assert.Equal(client.AccountId, created.Account.ID);
        Assert.Equal("device-new", created.Account.DID);
        Assert.Equal("", data.Name);
        Assert.Equal("", inventory.ActivePlayerPiece);
        Assert.Empty(inventory.PlayerPieces);
        // The account starts with 35 rolls under a cap of 40, so it is not full at creation.
        Assert.Equal((2500L, 25L, 40, 35L), (inventory.SoftCurrency, inventory.HardCurrency, inventory.MaxDiceRolls, inventory.DiceRolls));
        Assert.Equal(["Cabbage", "Carrot"], inventory.Crops.Select(c => c.Type));
        Assert.All(inventory.Crops, c => Assert.Equal((1, 0), (c.Level, c.Cards)));
        Assert.Equal("FlowerPot", Assert.Single(inventory.Decos).ID);

        var board = data.Board;
        Assert.Equal((1, 0, 1), (board.BoardLevel, board.PlayerPosition, board.BarnLevel));
        Assert.Equal(16, board.Squares.Length); // the fixture's "XPPMFPEPBPMPDPEP"
        Assert.Equal(Enumerable.Range(0, 16), board.Squares.Select(s => s.Order));
        Assert.Equal(SquareType.Crossroads, board.Squares[0].Type);
        // The corner types are sorted before the comparison, so this says that each occurs once,
        // wherever it stands. The expected list must therefore be in ascending order of the
        // SquareType values. The places are checked separately: index 0 above, and 4, 8 and 12
        // below.
        Assert.Equal([SquareType.HC, SquareType.Crossroads, SquareType.DogYard, SquareType.Minigame],
            board.Squares.Where(s => SquareType.IsCorner(s.Type)).Select(s => s.Type).Order());
        var plotSquares = board.Squares.Where(s => s.Type == SquareType.Plot).Select(s => s.ID).ToArray();
        // Plots are tied to their squares by ID and follow the order of the plot squares on the
        // board.
        Assert.Equal(plotSquares, board.Plots.Select(p => p.SquareID));
        Assert.All(board.Plots, p => Assert.Equal((PlotState.Barren, "", 0), (p.State, p.Crop, p.Level)));
        Assert.Equal(2, board.Squares.Count(s => s.Type == SquareType.MysterySquare));
        Assert.Equal(2, board.Squares.Count(s => s.Type == SquareType.Empty));
        // The counts add up to the whole board: 4 corners, 8 plots, 2 mystery squares and 2 empty
        // ones make 16.
        Assert.Equal(8, board.Plots.Length);
        Assert.Equal((SquareType.Minigame, SquareType.HC, SquareType.DogYard), (board.Squares[4].Type, board.Squares[8].Type, board.Squares[12].Type));
        Assert.Equal(10, board.BoardAssets.Length);
        Assert.Empty(board.ClaimedPlots);
        Assert.Empty(board.DogSquareIDs);

        Assert.Equal((false, 1), (data.Tutorial.Completed, data.Tutorial.Step));
        Assert.Empty(data.Tutorial.TutorialGoals);
        // Creating the account already counts as the first session, which is why the first login
        // afterwards reports 2.
        Assert.Equal(1, data.Statistics.Sessions);
        Assert.NotNull(data.ShopData.DirectItems);
        Assert.Equal(0, created.GeneratedIdleProfits);
    }

    [Fact]
    public async Task Creating_twice_on_one_device_returns_the_same_account()
    {
        await using var server = await TestServer.StartAsync();
        using var first = server.NewClient();
        using var second = server.NewClient();
        // The two clients share nothing but the device id, so the equal account ids show that the
        // server looks the account up by device.
        var a = await first.CreateAccountAsync("device-same");
        var b = await second.CreateAccountAsync("device-same");
        Assert.Equal(a.Account.ID, b.Account.ID);
    }

    [Fact]
    public async Task Login_reports_the_account_or_404_for_an_unknown_device()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        // A failed login must not create an account or leave a token on the client.
        var unknown = await client.GetAsync("/account/login/device?deviceid=never-seen");
        Assert.Equal(HttpStatusCode.NotFound, unknown.Status);
        Assert.Null(client.Token);

        await client.CreateAccountAsync("device-login");
        // A full day passes so that the login falls on another day, which takes DaysActive to 2
        // along with Sessions.
        server.Clock.Advance(TimeSpan.FromDays(1));
        using var later = server.NewClient();
        var login = await later.GetAsync("/account/login/device?deviceid=device-login");
        Assert.Equal(HttpStatusCode.OK, login.Status);
        Assert.Equal(client.AccountId, login.Header("x-acc-id"));
        Assert.NotNull(login.Header("x-ott"));
        var response = login.Json<LoginResponse>();
        // The reported time is that of the visit before this login, here the creation one day
        // earlier, and not the time of the login itself.
        Assert.Equal(server.Clock.GetUtcNow().AddDays(-1).ToUnixTimeSeconds(), response.PreviousLoginTime);
        Assert.Equal((2, 2), (response.Account.DATA.Statistics.Sessions, response.Account.DATA.Statistics.DaysActive));
    }

    [Theory]
    [InlineData("")]
    [InlineData("has space")]
    [InlineData("semi;colon")]
    [InlineData("quote'")]
    [InlineData("ümlaut")]
    public async Task Malformed_device_ids_are_refused(string deviceId)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        // Escaping carries spaces, semicolons, quotes and the umlaut through the URL unchanged, so
        // it is the server's check of the id that answers, not URL parsing.
        var answer = await client.SendAsync(HttpMethod.Put, "/account/create/device?deviceid=" + Uri.EscapeDataString(deviceId));
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains("device id", answer.Body);
        // Every character in this id is a plain letter, so its length of 129 is the sole ground
        // for refusal.
        var tooLong = await client.SendAsync(HttpMethod.Put, "/account/create/device?deviceid=" + new string('a', 129));
        Assert.Equal(HttpStatusCode.BadRequest, tooLong.Status);
    }

    [Fact]
    public async Task Login_after_an_absence_pays_idle_profits_once()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-idle");
        // Plant two plots directly in storage: planting arrives with the gameplay endpoints.
        await PlantAsync(server, client.AccountId!, ("Cabbage", 1), ("Carrot", 2));
        // The balance is read after planting and before the clock moves, so the later difference
        // is the idle profit alone.
        var coinsBefore = (await client.GetAccountAsync()).DATA.Inventory.SoftCurrency;

        server.Clock.Advance(TimeSpan.FromHours(3));
        using var back = server.NewClient();
        var login = (await back.GetAsync("/account/login/device?deviceid=device-idle")).Json<LoginResponse>();
        // (60 × 1.0 + 120 × 1.5) coins per hour for 3 hours.
        Assert.Equal(720, login.GeneratedIdleProfits);
        // The two plots earn 60 + 180 = 240 coins an hour, so 3 hours give 720. The login has to
        // credit the sum to the inventory as well as report it.
        Assert.Equal(coinsBefore + 720, login.Account.DATA.Inventory.SoftCurrency);

        // The clock stands still between the two logins. Any profit here would mean that the first
        // login had not used up the three hours it paid for.
        var again = (await back.GetAsync("/account/login/device?deviceid=device-idle")).Json<LoginResponse>();
        Assert.Equal(0, again.GeneratedIdleProfits);
        Assert.Equal(coinsBefore + 720, again.Account.DATA.Inventory.SoftCurrency);
    }

    [Fact]
    public async Task Time_played_never_drops_and_cannot_outrun_the_clock()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-time");

        // Reports a lifetime total, not an increase, and returns the total the server holds
        // afterwards.
        async Task<int> Report(int minutes) =>
            (await client.PostAsync("/account/update/timeplayed", new UpdateTimePlayedRequest { MinutesInLifeTime = minutes }))
            .Json<UpdateTimePlayedResponse>().Statistics.MinutesInLifeTime;

        server.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(5, await Report(5));
        Assert.Equal(5, await Report(2));       // never down
        // The total stands at 5. One minute passes and one is allowed on top, so the limit is 5 +
        // 1 + 1 = 7, and the report of 10,000 is cut down to it instead of being refused.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(7, await Report(10_000));  // at most the minutes since, plus one
        Assert.Equal(7, await Report(-3));
    }

    [Theory]
    [InlineData("tok-123", "ANDROID", "English", HttpStatusCode.OK)]
    [InlineData("tok-123", "", "English", HttpStatusCode.OK)]
    [InlineData("", "IOS", "English", HttpStatusCode.BadRequest)]
    [InlineData("tok-123", "WINDOWS", "English", HttpStatusCode.BadRequest)]
    [InlineData("tok-123", "IOS", "Eng lish", HttpStatusCode.BadRequest)]
    public async Task Notification_tokens_are_checked_stored_and_echoed(string token, string platform, string language, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-push");
        var data = new PushNotificationData { Token = token, Platform = platform, Language = language };
        var answer = await client.PostAsync("/account/update/notificationtoken", new UpdateNotificationTokenRequest { Data = data });
        Assert.Equal(expected, answer.Status);
        // The account is read back because the status alone would not show what was stored. A
        // refused request must leave the token empty, as it was on the new account. An empty
        // platform is accepted, but an empty token, an unlisted platform or a language containing
        // a space is not.
        var stored = (await client.GetAccountAsync()).DATA.NotificationData;
        Assert.Equal(expected == HttpStatusCode.OK ? token : "", stored.Token);
    }

    [Fact]
    public async Task Deleting_removes_the_account_and_frees_the_device()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-delete");
        // Kept for the comparison at the end, where the same device must receive a different
        // account id.
        var oldId = client.AccountId;

        var answer = await client.SendAsync(HttpMethod.Delete, "/account/delete");
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        // The answer to a deletion carries no new x-ott, and the old client's next request is
        // refused with 401.
        Assert.Null(answer.Header("x-ott"));

        Assert.Equal(HttpStatusCode.Unauthorized, (await client.GetAsync("/account")).Status);
        // A client without any earlier state shows that the device itself is free: login finds
        // nothing, and creation gives a new account with an empty name.
        using var fresh = server.NewClient();
        Assert.Equal(HttpStatusCode.NotFound, (await fresh.GetAsync("/account/login/device?deviceid=device-delete")).Status);
        var recreated = await fresh.CreateAccountAsync("device-delete");
        Assert.NotEqual(oldId, recreated.Account.ID);
        Assert.Equal("", recreated.Account.DATA.Name);
    }

    [Theory]
    [InlineData("POST", "/account/login/appleid")]
    [InlineData("PUT", "/account/create/appleid")]
    public async Task Sign_in_with_Apple_says_it_is_not_available(string method, string path)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        // The body is an empty JSON object, so the answer does not depend on sign-in data. Status
        // and text are both compared exactly.
        var answer = await client.SendRawAsync(new HttpMethod(method), path, "{}");
        Assert.Equal((HttpStatusCode.NotFound, "Sign in with Apple is not available on this server."), (answer.Status, answer.Body));
        Assert.Null(answer.Header("x-ott"));
    }

    /// <summary>
    /// Plants crops by rewriting the stored player document, without going through an endpoint. The
    /// account must already exist, and there must be no more crops than plots, since crop i goes
    /// into plot i. With the fixture board that means at most 8.
    /// </summary>
    private static async Task PlantAsync(TestServer server, string accountId, params (string Crop, int Level)[] crops)
    {
        var store = (Storage.IGameStore)server.Server.Services.GetService(typeof(Storage.IGameStore))!;
        await using var transaction = await store.BeginAsync();
        var stored = (await transaction.GetPlayerAsync(accountId))!;
        var document = Api.ServerJson.Deserialize<Storage.PlayerDocument>(stored.Json);
        for (var i = 0; i < crops.Length; i++)
        {
            var plot = document.Data.Board.Plots[i];
            (plot.State, plot.Crop, plot.Level) = (PlotState.Planted, crops[i].Crop, crops[i].Level);
        }
        // The version read with the document goes back with the save, and both happen inside one
        // transaction, which is committed last.
        await transaction.SavePlayerAsync(accountId, Api.ServerJson.Serialize(document), stored.Version);
        await transaction.CommitAsync();
    }
}
