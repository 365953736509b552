/*
 * Drives the /debug routes over HTTP and checks the answers, and in many cases the farm read back
 * from storage as well. StartAsync brings up a SQLite server with development mode on or off,
 * FeatureServer.NewPlayerAsync adds a player whose document a callback may shape first, and
 * StoredFarm.ReadAsync shows what was really persisted. Snapshots must be taken before the debug
 * call, because expectations are written as differences from them. Each test starts its own
 * server, so the order of the tests does not matter.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Rules.Debug;
using Fieldhollow.Server.Tests.Features;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Debug;

public sealed class DebugEndpointTests
{
    /// <summary>
    /// Expected ids and amounts in these tests, such as the decos and the fish, have to agree with
    /// the content in FeatureFarm.ContentDirectory.
    /// </summary>
    private static Task<TestServer> StartAsync(bool development) => TestServer.StartAsync(Backends.Sqlite,
        options => options.Development = development, FeatureFarm.ContentDirectory);

    [Theory]
    [InlineData("GET", "/debug/addgems")]
    [InlineData("GET", "/debug/deductrolls")]
    [InlineData("POST", "/debug/predeterminedroll")]
    [InlineData("POST", "/debug/fishing")]
    [InlineData("GET", "/debug/board/levelup")]
    [InlineData("GET", "/debug/unlockalldecos")]
    [InlineData("GET", "/debug/plantallplots")]
    [InlineData("GET", "/debug/upgradeallplots")]
    [InlineData("POST", "/debug/addgachatoken")]
    [InlineData("GET", "/debug/unlockallplayerpieces")]
    [InlineData("GET", "/debug/unlockallcrops")]
    public async Task Outside_development_mode_the_debug_routes_do_not_exist(string method, string path)
    {
        await using var server = await StartAsync(development: false);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-live");
        var before = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;

        // One dice body goes to every listed route, GETs included. It only suits the roll route,
        // which does not matter here: a route that is not there answers before any body could be
        // judged.
        var answer = await client.SendAsync(new HttpMethod(method), path, new PredeterminedRollRequest { RollResult1 = 6, RollResult2 = 6 });

        // The text is checked along with the status, so a 404 given by a handler for some other
        // reason would not pass.
        Assert.Equal(HttpStatusCode.NotFound, answer.Status);
        Assert.Equal("No such endpoint.", answer.Body);
        var after = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;
        // The two reads give separate objects, so they are compared by content through their JSON.
        Assert.Equal(ServerJson.Serialize(before), ServerJson.Serialize(after));
    }

    [Fact]
    public async Task In_development_mode_every_deco_is_unlocked_and_owned_ones_are_kept()
    {
        await using var server = await StartAsync(development: true);
        // Replaces the whole deco list, so FlowerPot is the only deco owned beforehand and its 3
        // can be told apart from a freshly unlocked one.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-decos",
            d => d.Data.Inventory.Decos = [new DecoData { ID = "FlowerPot", Amount = 3 }]);

        var inventory = (await client.GetAsync("/debug/unlockalldecos")).Json<UnlockAllDecosDebugResponse>().Inventory;

        var economy = FeatureFarm.Economy.Tables.Decos.Select(d => d.ID).ToList();
        // Sorting both sides makes the order of the inventory irrelevant, while comparing them as
        // sequences still catches a missing, extra or doubled deco.
        Assert.Equal(economy.Order(), inventory.Decos.Select(d => d.ID).Order());
        Assert.All(inventory.Decos, d => Assert.True(d.Amount >= 1));
        // Still 3: an owned deco is neither reset to 1 nor raised to 4.
        Assert.Equal(3, inventory.GetDecoData("FlowerPot")!.Amount);
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;
        Assert.Equal(economy.Count, stored.Decos.Length);
    }

    [Fact]
    public async Task In_development_mode_the_top_ups_change_the_callers_own_inventory()
    {
        await using var server = await StartAsync(development: true);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-dev");
        // Never calls a debug route itself; its balances show whether a top-up reaches beyond the
        // caller.
        using var other = await FeatureServer.NewPlayerAsync(server, "device-bystander");
        var start = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;

        var coins = (await client.GetAsync("/debug/addcoins")).Json<ModifyCurrencyResponse>().Inventory;
        var gems = (await client.GetAsync("/debug/addgems")).Json<ModifyCurrencyResponse>().Inventory;
        var rolls = (await client.GetAsync("/debug/addrolls")).Json<ModifyCurrencyResponse>().Inventory;
        // Each answer is checked only for the currency its own call changed, as the three calls
        // build on one another.
        Assert.Equal(start.SoftCurrency + DebugCurrency.Coins, coins.SoftCurrency);
        Assert.Equal(start.HardCurrency + DebugCurrency.Gems, gems.HardCurrency);
        Assert.Equal(start.DiceRolls + DebugCurrency.Rolls, rolls.DiceRolls);
        // The deduction empties the rolls rather than undoing the top-up: from start +
        // DebugCurrency.Rolls the result is 0, not start.
        Assert.Equal(0, (await client.GetAsync("/debug/deductrolls")).Json<ModifyCurrencyResponse>().Inventory.DiceRolls);

        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;
        Assert.Equal((start.SoftCurrency + DebugCurrency.Coins, start.HardCurrency + DebugCurrency.Gems, 0L),
            (stored.SoftCurrency, stored.HardCurrency, stored.DiceRolls));
        var bystander = (await StoredFarm.ReadAsync(server, other.AccountId!)).Data.Inventory;
        // Compares the bystander with the caller's starting balances, which relies on two new
        // players beginning with the same coins and gems.
        Assert.Equal((start.SoftCurrency, start.HardCurrency), (bystander.SoftCurrency, bystander.HardCurrency));

        // A client without an account gets 401, so development mode opens the routes but does not
        // lift the session check.
        using var stranger = server.NewClient();
        Assert.Equal(HttpStatusCode.Unauthorized, (await stranger.GetAsync("/debug/addgems")).Status);
    }

    [Fact]
    public async Task A_predetermined_roll_uses_its_dice_for_that_roll_only()
    {
        await using var server = await StartAsync(development: true);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-dice", d =>
        {
            // The roll after the forced one is the fourth scripted roll, 2 + 2.
            d.Data.Tutorial.Step = 3;
            // Starting on square 0 makes the landing square simply the hops modulo the board size.
            d.Data.Board.PlayerPosition = 0;
        });
        var before = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;
        var squares = before.Board.GetSquareCount();

        var forced = (await client.PostAsync("/debug/predeterminedroll", new PredeterminedRollRequest { RollResult1 = 6, RollResult2 = 5 }))
            .Json<RollDiceResponse>();
        // 6 + 5 gives 11 hops. The modulo covers a board small enough to wrap: with 8 squares the
        // piece would end on 3, with 20 on 11.
        Assert.Equal((6, 5, 11, 11 % squares), (forced.DiceResult1, forced.DiceResult2, forced.HopsToDo, forced.Board.PlayerPosition));
        // A forced roll costs one roll, and it also moves the tutorial from step 3 to 4.
        Assert.Equal(before.Inventory.DiceRolls - 1, forced.Inventory.DiceRolls);
        Assert.Equal((3, 4), (forced.CompletedFTUEStep, forced.TutorialState.Step));

        // An ordinary roll straight after the forced one. Its scripted 2 + 2 differs from 6 + 5,
        // so dice left over from the debug call would show up here.
        var next = (await client.GetAsync("/gameplay/roll")).Json<RollDiceResponse>();
        Assert.Equal((2, 2), (next.DiceResult1, next.DiceResult2));
        // The walk goes on from the forced landing square: 11 hops and then 4, wrapped once over
        // the total.
        Assert.Equal((11 + 4) % squares, next.Board.PlayerPosition);
    }

    /// <summary>
    /// The rows put a bad die in either position, below the range and above it, always beside a
    /// valid one, so checking only one die would fail a row.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    [InlineData(-1, 6)]
    public async Task Dice_outside_one_to_six_are_refused_and_change_nothing(int die1, int die2)
    {
        await using var server = await StartAsync(development: true);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-bad-dice");
        var before = await StoredFarm.ReadAsync(server, client.AccountId!);

        var roll = await client.PostAsync("/debug/predeterminedroll", new PredeterminedRollRequest { RollResult1 = die1, RollResult2 = die2 });
        // The visit roll takes one die, so the invalid one of the pair is picked: (3, 0) sends
        // die2, which is 0, and (7, 1) sends die1, which is 7.
        var visit = await client.PostAsync("/debug/predeterminedvisitroll", new PredeterminedVisitRollRequest { RollResult = die1 is >= 1 and <= 6 ? die2 : die1 });

        Assert.Equal((HttpStatusCode.BadRequest, HttpStatusCode.BadRequest), (roll.Status, visit.Status));
        var after = await StoredFarm.ReadAsync(server, client.AccountId!);
        // The whole player data is compared, not just the rolls, so a refused roll that moved the
        // piece or the tutorial would be noticed.
        Assert.Equal(ServerJson.Serialize(before.Data), ServerJson.Serialize(after.Data));
    }

    [Fact]
    public async Task Debug_fishing_rewards_without_a_ticket_and_leaves_the_pond_as_it_was()
    {
        await using var server = await StartAsync(development: true);
        // Three rolls still to go means the pond is closed to the normal route, which the last
        // request of this test depends on.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-debug-fish", d => d.Data.Inventory.RollsUntilNextFishing = 3);
        var before = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;

        var caught = (await client.PostAsync("/debug/fishing", new FishingMinigameRequest { ReactionTime = 0.7f })).Json<FishingMinigameResponse>();

        Assert.Equal(("Minnow", 2L), (caught.Reward.ID, caught.Reward.Amount));
        // The catch is paid out in coins: 2 fish at 60 each add 120.
        Assert.Equal(before.SoftCurrency + 2 * 60, caught.Inventory.SoftCurrency);
        // The countdown stays at 3 and the tutorial's fishing flag stays unset, so a debug catch
        // does not count as a real one.
        Assert.Equal((3, false, false), (caught.Inventory.RollsUntilNextFishing, caught.Inventory.FishingAvailable, caught.TutorialState.FishingCompleted));
        // Reaction times are still validated on the debug route: a negative one is bad input.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("/debug/fishing", new FishingMinigameRequest { ReactionTime = -1 })).Status);
        // The same valid request on the normal route conflicts, even after the debug catch,
        // because the pond never opened.
        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync("/minigame/fishing", new FishingMinigameRequest { ReactionTime = 0.7f })).Status);
    }

    [Fact]
    public async Task An_applied_mystery_effect_is_granted_and_an_unknown_one_refused()
    {
        await using var server = await StartAsync(development: true);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-debug-mystery");
        var before = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;

        var gems = (await client.PostAsync("/debug/applymysteryeffect", new ApplyMysteryEffectDebugRequest { EffectID = "Gems" }))
            .Json<RevealMysteryEffectResponse>();
        Assert.Equal(("Gems", 3L, before.HardCurrency + 3), (gems.RevealedEffect, gems.Reward.Amount, gems.Inventory.HardCurrency));
        // Gems do not move the piece, so there is no walk for the client to play.
        Assert.Null(gems.MovePlayerData);

        // An empty id and an unknown one are refused alike.
        foreach (var id in new[] { "", "NoSuchCard" })
            Assert.Equal(HttpStatusCode.BadRequest,
                (await client.PostAsync("/debug/applymysteryeffect", new ApplyMysteryEffectDebugRequest { EffectID = id })).Status);
        // Still exactly 3 gems up, so neither refused request granted anything.
        Assert.Equal(before.HardCurrency + 3, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.HardCurrency);
    }

    [Fact]
    public async Task The_debug_level_up_skips_the_harvest_the_normal_one_needs()
    {
        await using var server = await StartAsync(development: true);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-debug-level");

        // Has to come before the debug call: it proves that this new board does not meet the
        // normal conditions, which makes the success below meaningful.
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/board/levelup")).Status);
        var up = (await client.GetAsync("/debug/board/levelup")).Json<LevelUpBoardResponse>();

        // The board goes up to level 2 and the piece stands on square 0.
        Assert.Equal((2, 0), (up.Board.BoardLevel, up.Board.PlayerPosition));
        Assert.Equal(2, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Board.BoardLevel);
    }

    [Fact]
    public async Task An_applied_move_walks_now_and_leaves_the_walks_earnings_for_the_client_to_pay_out()
    {
        await using var server = await StartAsync(development: true);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-debug-hop", d =>
        {
            // Planted plots give the walk something to earn; without income the coin comparison at
            // the end would prove nothing.
            d.Data.Board.PlantAll(2);
            d.Data.Board.PlayerPosition = 0;
        });

        var hop = (await client.PostAsync("/debug/applymysteryeffect", new ApplyMysteryEffectDebugRequest { EffectID = "Hop" }))
            .Json<RevealMysteryEffectResponse>();

        // Fails on null too, so this also asserts that the effect came with a walk.
        var move = Assert.IsType<MovePlayerData>(hop.MovePlayerData);
        Assert.Equal((3, 3), (move.HopsToDo, hop.Board.PlayerPosition));
        // The landing reward counts only when it is coins, since the total is compared with
        // SoftCurrency alone.
        var earned = move.HopIncomes.Sum() + (move.LandReward.GetCurrencyType() == CurrencyType.Coins ? move.LandReward.Amount : 0);
        Assert.True(earned > 0, "planted plots pay as the piece passes");
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;
        // Storage already holds the earnings while the answer shows the coins without them. If the
        // walk earned 30 and 130 are stored, the answer says 100, and the client adds the 30 as it
        // plays the hops.
        Assert.Equal((3, stored.Inventory.SoftCurrency - earned), (stored.Board.PlayerPosition, hop.Inventory.SoftCurrency));
    }
}
