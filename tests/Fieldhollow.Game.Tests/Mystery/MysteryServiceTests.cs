/*
 * Checks that MysteryService splits a reveal in two: the answer to a gem reveal updates the
 * inventory and logs events at once, while its board waits for InstallRevealBoards. Each test has
 * its own fixture with 100 gems and an analytics recorder that fills the events list. Requests are
 * answered by hand, with frames stepped before and after so that the send and the answer get
 * through.
 */
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Features.Mystery;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Mystery;

public sealed class MysteryServiceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture is already set up when
    /// the recording analytics are registered.
    /// </summary>
    readonly FeatureScreensFixture f = new(gems: 100);
    readonly List<string> events = new();

    public MysteryServiceTests() =>
        Seams.Seams.Register<IAnalyticsEvents>(new RecordingAnalytics((name, p) => events.Add(name + ":" + string.Join(",", p.Values))));

    public void Dispose() => f.Dispose();

    static RevealMysteryEffectResponse Reveal(string effect, int playerPosition, long gems = 95) => new()
    {
        RevealedEffect = effect,
        Reward = new ItemAmount { ID = "Gems", Amount = 50 },
        Inventory = new InventoryData { HardCurrency = gems },
        Board = new BoardState { BoardLevel = 1, BarnLevel = 1, IsOwnBoard = true, PlayerPosition = playerPosition },
        MysteryEffects = [new MysteryEffect { ID = "CoinShower", RewardAmount = 7 }],
    };

    [Fact]
    public void A_paid_reveal_installs_the_rewards_and_logs_them_but_leaves_the_board_for_the_finish()
    {
        var reveals = new List<MysteryReveal>();
        int failed = 0;
        DIContainer.Service<MysteryService>().GemReveal(5, reveals.Add, () => failed++);
        f.Host.Step(2);
        Assert.Single(f.Sent("/gameplay/gemrevealmysteryeffect")).Answer(200, WireJson.Serialize(Reveal("GemFind", playerPosition: 6)));
        f.Host.Step(2);

        var reveal = Assert.Single(reveals);
        // The answer's deal lacks the card, so it is made from the effect and the reward.
        Assert.Equal(("GemFind", 50), (reveal.Revealed.ID, reveal.Revealed.RewardAmount));
        Assert.Equal(95, f.Player.Inventory.HardCurrency);
        // The answer's board says 6, yet the position stays 0 until InstallRevealBoards runs.
        Assert.Equal(0, f.Player.BoardState.PlayerPosition);
        Assert.Equal(["Gem_Spend:Mystery,5,GemFind", "Gem_Income:Mystery,50,GemFind"], events);
        Assert.Equal(0, failed);
    }

    [Fact]
    public void An_unreadable_reveal_writes_and_logs_nothing_and_goes_to_the_pipelines_recovery()
    {
        int revealed = 0, failed = 0;
        DIContainer.Service<MysteryService>().GemReveal(5, _ => revealed++, () => failed++);
        f.Host.Step(2);
        f.Sent("/gameplay/gemrevealmysteryeffect")[0].Answer(200, "{not json");
        f.Host.Step(2);

        // A 200 with a broken body counts as a failure: the balance stays at 100 and the
        // pipeline's outcome is a restart.
        Assert.Equal((0, 1), (revealed, failed));
        Assert.Equal(100, f.Player.Inventory.HardCurrency);
        Assert.Empty(events);
        Assert.Equal(["restart"], f.Outcomes);
    }

    [Fact]
    public void The_finish_installs_each_board_in_order_marked_by_its_cards_rarity_and_skips_reveals_without_one()
    {
        var noBoard = Reveal("GemFind", 0);
        noBoard.Board = null!;
        var sources = new List<(int Position, BoardState.UpdateSourceType Source)>();
        var goals = Seams.Seams.Register<IGoalsProgress>(new RecordingGoals(boardChanged: b => sources.Add((b.PlayerPosition, b.UpdateSource))));
        try
        {
            // The middle reveal has a null board and must be skipped without stopping the third.
            DIContainer.Service<MysteryService>().InstallRevealBoards([Reveal("GoldenRain", 3), noBoard, Reveal("CoinShower", 5)]);
        }
        finally { goals.Dispose(); }

        // GoldenRain marks its board MysteryRare and CoinShower MysteryCommon; goals hear of each
        // board as it is installed, and the last one, at 5, is what remains.
        Assert.Equal([(3, BoardState.UpdateSourceType.MysteryRare), (5, BoardState.UpdateSourceType.MysteryCommon)], sources);
        Assert.Equal(5, f.Player.BoardState.PlayerPosition);
    }
}
