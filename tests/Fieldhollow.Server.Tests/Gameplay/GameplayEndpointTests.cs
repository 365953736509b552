/*
 * Plays the farm through its HTTP endpoints and compares each answer with what the server stored.
 * A test starts its own server, creates a player, and often edits the stored farm directly to
 * reach a situation that would take many turns to play. Requests then run in sequence on one
 * client, which carries a one-time token from answer to answer. Refused requests must leave both
 * the farm and that token as they were, which several tests rely on when they go on with the same
 * client. Tests that take a backend name repeat the same steps on each storage backend.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Gameplay;

public sealed class GameplayEndpointTests
{
    /// <summary>
    /// Starts the server on the content directory of Farm, so the prices, incomes and scripted
    /// rolls expected below come from the test economy.
    /// </summary>
    private static Task<TestServer> StartAsync(string backend) => TestServer.StartAsync(backend, contentDirectory: Farm.ContentDirectory);

    /// <summary>
    /// The caller owns the returned client and has to dispose it. The player exists on the server
    /// by then, so farm requests can follow at once.
    /// </summary>
    private static async Task<GameClient> NewPlayerAsync(TestServer server, string device)
    {
        var client = server.NewClient();
        await client.CreatePlayerAsync(device);
        return client;
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_turn_on_the_first_farm_is_answered_and_stored_alike(string backend)
    {
        await using var server = await StartAsync(backend);
        using var client = await NewPlayerAsync(server, "device-turn");
        // Order 1 and Order 2 are the first two squares the roll passes, so both plots pay.
        await StoredFarm.EditAsync(server, client.AccountId!, d =>
        {
            d.Data.Board.Plant(1, "Cabbage", 1);
            d.Data.Board.Plant(2, "Carrot", 1);
        });
        // Read after the edit, so that the differences checked below come from the roll alone.
        var before = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;

        var roll = (await client.GetAsync("/gameplay/roll")).Json<RollDiceResponse>();

        // The first scripted roll: 2 + 3 from the crossroads to the empty plot at Order 5.
        Assert.Equal((2, 3, 5, 5), (roll.DiceResult1, roll.DiceResult2, roll.HopsToDo, roll.Board.PlayerPosition));
        // One entry per hop, starting with the square after the piece: Cabbage pays 10, Carrot 15,
        // and the three squares after them nothing.
        Assert.Equal([10L, 15, 0, 0, 0], roll.HopIncomes);
        Assert.Equal("", roll.LandReward.ID);
        // The sum of the hop incomes, 10 + 15.
        Assert.Equal(before.Inventory.SoftCurrency + 25, roll.Inventory.SoftCurrency);
        Assert.Equal(before.Inventory.DiceRolls - 1, roll.Inventory.DiceRolls);
        Assert.Equal(server.Clock.GetUtcNow().ToUnixTimeSeconds(), roll.Inventory.LastDiceReg); // left the cap
        Assert.Equal((1, 2), (roll.CompletedFTUEStep, roll.TutorialState.Step));
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;
        // Comparing the serialized text covers the whole inventory and board, so a value that was
        // answered but not saved would show up here.
        Assert.Equal(Api.ServerJson.Serialize(roll.Inventory), Api.ServerJson.Serialize(stored.Inventory));
        Assert.Equal(Api.ServerJson.Serialize(roll.Board), Api.ServerJson.Serialize(stored.Board));

        // Requests name a square by its ID, while positions on the board are Orders. The two
        // differ, so the ID has to be looked up.
        var squareId = roll.Board.IdAt(5);
        var plant = await client.PostAsync("/plot/plant", new PlantOnPlotRequest { SquareID = squareId, CropToPut = "Cabbage" });
        Assert.Equal((PlotState.Planted, 1), (plant.Json<PlantOnPlotResponse>().Plot.State, plant.Json<PlantOnPlotResponse>().Plot.Level));

        var upgrade = (await client.PostAsync("/plot/upgrade", new UpgradePlotRequest { SquareID = squareId })).Json<UpgradePlotResponse>();
        // The balance is compared with the one after the roll, so it proves two things: planting
        // in between was free, and the upgrade to level 2 cost 100.
        Assert.Equal((2, roll.Inventory.SoftCurrency - 100), (upgrade.Plot.Level, upgrade.Inventory.SoftCurrency));

        var next = (await client.GetAsync("/gameplay/roll")).Json<RollDiceResponse>();
        // The second scripted roll: 1 + 3 takes the piece from Order 5 to Order 9.
        Assert.Equal((1, 3, 9), (next.DiceResult1, next.DiceResult2, next.Board.PlayerPosition));
        Assert.True(next.TutorialState.MysterySideCompleted);
    }

    [Fact]
    public async Task Unlocking_a_plot_plants_it_like_planting()
    {
        await using var server = await StartAsync(Backends.Sqlite);
        using var client = await NewPlayerAsync(server, "device-unlock");
        var roll = (await client.GetAsync("/gameplay/roll")).Json<RollDiceResponse>();
        // The roll has to come first, because a plot can be unlocked only while the piece stands
        // on it.
        var squareId = roll.Board.IdAt(roll.Board.PlayerPosition);

        var unlock = (await client.PostAsync("/plot/unlock", new UnlockPlotRequest { SquareID = squareId, CropToPut = "Cabbage" })).Json<UnlockPlotResponse>();

        Assert.Equal((squareId, PlotState.Planted, "Cabbage", 1), (unlock.Plot.SquareID, unlock.Plot.State, unlock.Plot.Crop, unlock.Plot.Level));
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Board;
        Assert.Contains(stored.Plots, p => p.SquareID == squareId && p.State == PlotState.Planted);
        // The plot is planted now, so the same request is well formed but no longer possible: 409
        // and not 400.
        var again = await client.PostAsync("/plot/unlock", new UnlockPlotRequest { SquareID = squareId, CropToPut = "Cabbage" });
        Assert.Equal(HttpStatusCode.Conflict, again.Status);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Parallel_rolls_with_one_token_spend_exactly_one_roll(string backend)
    {
        await using var server = await StartAsync(backend);
        using var client = await NewPlayerAsync(server, "device-race");

        // With rememberTokens off the client does not take over new tokens, so the eight requests
        // carry the same one and compete for it.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8)
            .Select(_ => client.SendAsync(HttpMethod.Get, "/gameplay/roll", rememberTokens: false)));

        // Those that came after the one that took effect are its repeats: they get its very answer.
        var ok = answers.Where(a => a.Status == HttpStatusCode.OK).ToList();
        // Body and token together must be the same in every successful answer. Single also fails
        // when no request succeeded, so ok[0] below exists.
        Assert.Single(ok.Select(a => (a.Body, a.Header("x-ott"))).Distinct());
        Assert.All(answers.Where(a => a.Status != HttpStatusCode.OK), a => Assert.Equal(HttpStatusCode.Unauthorized, a.Status));
        var winner = ok[0].Json<RollDiceResponse>();
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;
        // A new player starts with 10 rolls. One is spent, which leaves 9 plus any bonus rolls the
        // winning answer reports, however many requests arrived.
        Assert.Equal((1L, 9L + winner.BonusRolls), (stored.Inventory.LifetimeDiceRolls, stored.Inventory.DiceRolls));
        Assert.Equal(winner.Board.PlayerPosition, stored.Board.PlayerPosition);

        // Repeating it later changes nothing either.
        Assert.Equal(ok[0].Body, (await client.SendAsync(HttpMethod.Get, "/gameplay/roll", rememberTokens: false)).Body);
        Assert.Equal(1L, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.LifetimeDiceRolls);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Without_rolls_the_roll_is_refused_until_one_regenerates(string backend)
    {
        await using var server = await StartAsync(backend);
        using var client = await NewPlayerAsync(server, "device-empty");
        var now = server.Clock.GetUtcNow().ToUnixTimeSeconds();
        // Setting LastDiceReg to the present matters as much as the 0: no regeneration time has
        // passed, so the server has no roll to add.
        await StoredFarm.EditAsync(server, client.AccountId!, d => (d.Data.Inventory.DiceRolls, d.Data.Inventory.LastDiceReg) = (0, now));

        var refused = await client.GetAsync("/gameplay/roll");
        Assert.Equal(HttpStatusCode.Conflict, refused.Status);
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;
        // The refusal neither moved the piece nor counted as a roll.
        Assert.Equal((0L, 0, 0L), (stored.Inventory.DiceRolls, stored.Board.PlayerPosition, stored.Inventory.LifetimeDiceRolls));

        server.Clock.Advance(TimeSpan.FromSeconds(600)); // one regeneration period; the refused request kept the token valid
        var roll = await client.GetAsync("/gameplay/roll");
        Assert.Equal(HttpStatusCode.OK, roll.Status);
        var inventory = roll.Json<RollDiceResponse>().Inventory;
        // The regenerated roll is spent at once, which leaves 0 plus bonus rolls. LastDiceReg
        // moves on by the full period of 600 seconds.
        Assert.Equal((0L + roll.Json<RollDiceResponse>().BonusRolls, now + 600), (inventory.DiceRolls, inventory.LastDiceReg));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task The_barn_landing_survives_between_requests_and_pays_once(string backend)
    {
        await using var server = await StartAsync(backend);
        using var client = await NewPlayerAsync(server, "device-barn");
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Tutorial.Step = 4); // scripted 2 + 2: the barn

        var roll = (await client.GetAsync("/gameplay/roll")).Json<RollDiceResponse>();
        // The flag is set by the roll's request and used by the next one, so it has to be stored
        // with the farm.
        Assert.True(roll.Inventory.ClaimBarnGemsAvailable);

        var first = (await client.GetAsync("/gameplay/claimgems")).Json<ClaimGemsResponse>();
        var again = (await client.GetAsync("/gameplay/claimgems")).Json<ClaimGemsResponse>();
        // The casts to long give both tuples the same type, as the inventory holds gems as long
        // and the claim answer as int.
        Assert.Equal((3, roll.Inventory.HardCurrency + 3, false), (first.HardCurrencyReceived, (long)first.HardCurrency, first.ClaimBarnGemsAvailable));
        // A second claim is no error: it succeeds, pays 0 and leaves the balance alone.
        Assert.Equal((0, first.HardCurrency), (again.HardCurrencyReceived, again.HardCurrency));

        var fee = (await client.GetAsync("/gameplay/claimvisitorfee")).Json<ClaimVisitorFeeResponse>();
        // Landing on the barn opens no visitor fee, so this claim also succeeds with 0.
        Assert.Equal((0, (long)first.HardCurrency), (fee.VisitorFeeAmount, fee.Inventory.HardCurrency));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_fully_harvested_farm_levels_up_once(string backend)
    {
        await using var server = await StartAsync(backend);
        using var client = await NewPlayerAsync(server, "device-level");
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Board.PlantAll(3, PlotState.Harvested));

        // This refusal comes first on purpose: the normal level-up right after it shows that farm
        // and token were left intact.
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/board/levelup/instant")).Status); // nothing left to buy
        var answer = (await client.GetAsync("/board/levelup")).Json<LevelUpBoardResponse>();
        Assert.Equal(2, answer.Board.BoardLevel);
        // The new board starts with barren plots, so the condition for a level-up is no longer
        // met.
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/board/levelup")).Status);

        var stored = await StoredFarm.ReadAsync(server, client.AccountId!);
        Assert.Equal((2, true), (stored.Data.Board.BoardLevel, stored.Data.Tutorial.Completed));
    }

    /// <summary>
    /// Path, raw body and expected status. A body that cannot be read or names something that does
    /// not exist gives 400; a readable request that the farm's present state forbids gives 409.
    /// Square 2 is a real plot, but the piece still stands on the crossroads and nothing is planted
    /// there.
    /// </summary>
    public static TheoryData<string, string, string> BadRequests => new()
    {
        { "/plot/plant", "null", "400" },
        { "/plot/plant", "{", "400" },
        { "/plot/plant", "", "400" },
        { "/plot/plant", "{\"SquareID\":\"two\",\"CropToPut\":\"Cabbage\"}", "400" },
        { "/plot/plant", "{\"SquareID\":2,\"CropToPut\":\"Cabbage\"}", "409" },       // not under the piece
        { "/plot/unlock", "{\"SquareID\":2,\"CropToPut\":\"Cabbage\"}", "409" },     // not under the piece
        { "/plot/unlock", "{\"SquareID\":\"two\"}", "400" },
        { "/plot/upgrade", "[]", "400" },
        { "/plot/upgrade", "{\"SquareID\":2}", "409" },                               // nothing grows there
        { "/plot/upgrade", "{\"SquareID\":-7}", "400" },
        { "/plot/harvest", "{\"SquareID\":1}", "400" },                               // the crossroads is no plot
        { "/tutorial/completestep", "{\"StepToComplete\":\"Shop\"}", "400" },
        { "/tutorial/completestep", "{\"StepToComplete\":null}", "400" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task Bad_or_refused_requests_change_nothing(string path, string body, string status)
    {
        await using var server = await StartAsync(Backends.Sqlite);
        using var client = await NewPlayerAsync(server, "device-bad");
        var before = await StoredFarm.ReadAsync(server, client.AccountId!);

        // Sent as raw text, since a typed request could not produce broken JSON or a word in place
        // of a number.
        var answer = await client.SendRawAsync(HttpMethod.Post, path, body);

        Assert.Equal(status, ((int)answer.Status).ToString());
        // A refusal hands out no new token, so the client must be able to use its old one again,
        // as the last line checks.
        Assert.Null(answer.Header("x-ott"));
        Assert.Equal(Api.ServerJson.Serialize(before), Api.ServerJson.Serialize(await StoredFarm.ReadAsync(server, client.AccountId!)));
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/account")).Status); // the token is still good
    }

    [Fact]
    public async Task The_farm_waits_for_a_created_player()
    {
        await using var server = await StartAsync(Backends.Sqlite);
        using var client = server.NewClient();
        // Creates the account without a player, the state between signing up and starting to play.
        // Farm paths answer 409 there, and the loop can go on with one client because a refusal
        // does not use up the token.
        await client.CreateAccountAsync("device-nobody");
        foreach (var path in new[] { "/gameplay/roll", "/gameplay/claimgems", "/plot/autoupgrade", "/board/levelup" })
            Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(path)).Status);
    }

    [Theory]
    [InlineData("OutOfRolls")]
    [InlineData("Deco")]
    public async Task Tutorial_steps_set_their_flag(string step)
    {
        await using var server = await StartAsync(Backends.Sqlite);
        using var client = await NewPlayerAsync(server, "device-step");
        var answer = (await client.PostAsync("/tutorial/completestep", new CompleteTutorialStepRequest { StepToComplete = step }))
            .Json<CompleteTutorialStepResponse>();
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Tutorial;
        // Comparing both flags at once shows that a step sets its own and leaves the other false,
        // in the answer and in the stored farm.
        Assert.Equal((step == "OutOfRolls", step == "Deco"), (answer.TutorialState.OutOfRollsCompleted, answer.TutorialState.DecoCompleted));
        Assert.Equal((step == "OutOfRolls", step == "Deco"), (stored.OutOfRollsCompleted, stored.DecoCompleted));
    }
}
