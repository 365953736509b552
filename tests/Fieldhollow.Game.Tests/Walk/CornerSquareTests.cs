/*
 * Walks a piece onto the barn, the pond and the mystery square and checks what each does to the
 * turn. A WalkFixture supplies the board, the fake server and, where asked for, recording screens.
 * Each test walks, steps to the landing or to rest, and then reads the piece, the inventory, the
 * transfers and the open screens. MovementInProgress is the measure throughout: a square that
 * holds the turn keeps it true until its answer or callback comes.
 */
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Walk;

public sealed class CornerSquareTests
{
    /// <summary>
    /// Orders on Ring24, counted from 0: B stands at index 6, M at 9 and F at 12.
    /// </summary>
    const int Barn = 6, Pond = 12, Mystery = 9;

    [Theory]
    [InlineData(Barn, true)]
    [InlineData(3, false)]
    public void The_barn_offers_its_upgrade_only_while_the_piece_stands_on_it(int position, bool shown)
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position);
        Assert.Equal(shown, f.SquareAt<HCSquare>(Barn).IsUpgradeButtonShown);
    }

    [Fact]
    public void Landing_on_the_barn_without_gems_to_claim_ends_at_once_and_asks_nothing()
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 3);
        // Walk does not touch the board state, so the test moves the stored position itself.
        f.State.PlayerPosition = Barn;
        f.Walk(hops: 3, target: Barn);
        f.StepUntilIdle();

        Assert.Empty(f.Pipeline.Transport.Transfers);
        Assert.False(f.SquareAt<HCSquare>(Barn).IsUpgradeButtonShown);
    }

    [Fact]
    public void The_barn_claims_its_gems_when_the_walk_starts_and_pays_them_on_arrival()
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 3, inventory: new InventoryData { HardCurrency = 5, ClaimBarnGemsAvailable = true });
        var barn = f.SquareAt<HCSquare>(Barn);
        f.State.PlayerPosition = Barn;   // as the roll's answer installs it before the walk
        f.Walk(hops: 3, target: Barn);
        f.Pipeline.Frame();
        Assert.Equal("/gameplay/claimgems", f.Pipeline.Transport.Last.Path);

        // The answer is late: the piece has arrived and the turn waits for it.
        f.StepUntilLanding();
        // Five frames pass on the target with no answer. The turn must still be held and the gems
        // still 5, so nothing is paid ahead of the server.
        f.Pipeline.Frame(5);
        Assert.True(f.Piece.MovementInProgress);
        Assert.Equal(5, f.Inventory.HardCurrency);

        // The numbers agree: 5 gems held plus 3 received make the new total of 8.
        f.Pipeline.Transport.Last.Answer(200, WireJson.Serialize(new ClaimGemsResponse { HardCurrencyReceived = 3, HardCurrency = 8 }));
        f.StepUntilIdle(2);
        Assert.Equal(8, f.Inventory.HardCurrency);
        Assert.False(f.Inventory.ClaimBarnGemsAvailable);
        Assert.Contains(CurrencyType.Gems, f.Emits);
        Assert.Equal("Popout", barn.barnAnimator!.CurrentStateName);
        Assert.True(barn.IsUpgradeButtonShown);
        // One transfer for the whole walk: the landing uses the claim sent at the start and does
        // not send a second.
        Assert.Single(f.Pipeline.Transport.Transfers);
    }

    [Theory]
    [InlineData(1, true, true, null)]
    [InlineData(0, false, true, null)]
    [InlineData(0, true, true, UIType.FishingMinigame)]
    [InlineData(0, true, false, UIType.FishingTutorialPopup)]
    public void The_pond_opens_fishing_only_when_it_is_due(int rollsUntilNextFishing, bool fishingAvailable, bool fishingCompleted, UIType? opened)
    {
        // Fishing is due when no rolls are left and it is available. The first two rows each break
        // one of these conditions; the last two differ in the tutorial flag, which picks the
        // screen.
        var inventory = new InventoryData { RollsUntilNextFishing = rollsUntilNextFishing, FishingAvailable = fishingAvailable };
        using var f = new WalkFixture(WalkFixture.Ring24, position: 10, inventory: inventory,
            screens: [UIType.FishingMinigame, UIType.FishingTutorialPopup]);
        DIContainer.PlayerDataService!.TutorialState.FishingCompleted = fishingCompleted;
        f.Walk(hops: 2, target: Pond);
        f.StepUntilLanding();
        f.Pipeline.Frame(20);

        // Not due: the landing has to end the turn by itself, with no screen left open.
        if (opened is not { } type)
        {
            Assert.False(f.Piece.MovementInProgress);
            Assert.False(f.Manager!.IsUIActive());
            return;
        }
        f.Pipeline.Host.StepUntil(() => f.Manager!.IsUIActive(type), 10, type.ToString());
        Assert.True(f.Piece.MovementInProgress);
        // The screen's callback ends the turn (the tutorial's goes through the minigame first).
        var payload = f.Manager!.GetUI<RecordingUI>(type)!.Payload!;
        ((Action)payload[0]!)();
        // After the tutorial, the turn hangs on the minigame's own callback, so that one has to be
        // taken from its payload and called too.
        if (type == UIType.FishingTutorialPopup)
        {
            f.Manager.HideUI(type, skipDisappearAnim: true);
            f.Pipeline.Frame(2);
            Assert.Equal([false, false], f.Manager.GetUI<RecordingUI>(UIType.FishingMinigame)!.Payload![1..]);
            ((Action)f.Manager.GetUI<RecordingUI>(UIType.FishingMinigame)!.Payload![0]!)();
        }
        Assert.False(f.Piece.MovementInProgress);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mystery_square_opens_its_cards_on_the_own_board_without_holding_the_turn(bool ownBoard)
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 7, ownBoard: ownBoard, screens: [UIType.MysterySquarePopup]);
        f.Walk(hops: 2, target: Mystery);
        f.StepUntilIdle();
        Assert.False(f.Piece.MovementInProgress);
        // On a visited board there is nothing to wait for, so 30 frames give a wrongly opened
        // popup the time to show itself.
        if (ownBoard) f.Pipeline.Host.StepUntil(() => f.Manager!.IsUIActive(UIType.MysterySquarePopup), 10, "the mystery popup");
        else f.Pipeline.Frame(30);
        Assert.Equal(ownBoard, f.Manager!.IsUIActive(UIType.MysterySquarePopup));
    }

    [Fact]
    public void Without_their_screens_the_corners_and_the_mystery_square_finish_the_turn()
    {
        var inventory = new InventoryData { RollsUntilNextFishing = 0, FishingAvailable = true };
        using var f = new WalkFixture(WalkFixture.Ring24, position: 20, inventory: inventory, withUi: true,
            withoutScreens: [UIType.VisitPopup, UIType.MysterySquarePopup, UIType.FishingMinigame, UIType.FishingTutorialPopup]);
        // The walks are chained, each starting where the last ended: 20 + 4 wraps to 0, then 0 + 9
        // = 9 and 9 + 3 = 12. A turn left hanging on a missing screen would make StepUntilIdle run
        // out of time.
        foreach (var (hops, target) in new[] { (4, 0), (9, Mystery), (3, Pond) })
        {
            f.Walk(hops, target);
            f.StepUntilIdle();
            Assert.Equal(target, f.Piece.BoardPosition);
        }
    }
}
