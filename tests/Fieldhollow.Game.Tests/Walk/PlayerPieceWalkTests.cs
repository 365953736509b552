/*
 * Follows a piece through whole walks: the path it takes, the markers it lights, the money and
 * rewards it pays, the claims it lifts and the events it raises. Walk starts the move, and the
 * fixture then steps frames until the landing or until the piece rests, while its recorders note
 * each hop and event. A walk has hops, then a landing pass on the target, and the turn ends when
 * the target square calls back. ProbeSquare holds that callback, so a test can look at the state
 * in between.
 */
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Walk;

public sealed class PlayerPieceWalkTests
{
    // The probe sits on Order 3 of the 24-square ring.
    const string ProbeRing = "XEE?PEBEEMEEFEEEEEDEEEEE";

    /// <summary>
    /// Shapes a board to hold a single plot. Square IDs run one above Orders, so Order 4 becomes
    /// SquareID 5.
    /// </summary>
    static Action<BoardState> PlantedPlotAt(int order, PlotState state = PlotState.Planted) =>
        b => b.Plots = [new PlotData { SquareID = order + 1, State = state, Crop = "Wheat", Level = 1 }];

    [Fact]
    public void A_walk_wraps_round_the_ring_and_asks_the_target_before_lighting_the_path()
    {
        using var f = new WalkFixture(ProbeRing, position: 20);
        var probe = f.SquareAt<ProbeSquare>(3);

        f.Walk(hops: 7, target: 3);
        // No frame has been stepped yet, so Walk itself calls the target's OnPreLand, and does so
        // while no square is lit.
        Assert.Equal(["preland"], probe.Calls);
        Assert.Equal(0, probe.LitWhenPreLanded);
        // During a walk the piece stands on no square: the position is -1 and the square null
        // until the landing sets both.
        Assert.Equal(-1, f.Piece.BoardPosition);
        Assert.Null(f.Piece.CurrentSquare);
        // The path leaves out the start square and ends on the target: 20 + 7 = 27, which wraps to
        // 3 on 24 squares.
        Assert.Equal([21, 22, 23, 0, 1, 2, 3], f.Piece.CurrentSquares.Select(s => s.Data.Order));

        f.StepUntilLanding();
        Assert.Equal([21, 22, 23, 0, 1, 2, 3], f.Hops.Select(h => h.Order));
        Assert.Equal(["preland", "land"], probe.Calls);
        Assert.Equal(3, f.Piece.BoardPosition);
        Assert.Same(probe, f.Piece.CurrentSquare!.Square);
        Assert.Equal(probe.HopPosition, f.Piece.MovingTransform.Position);
    }

    [Fact]
    public void The_turn_stays_blocked_until_the_landing_square_calls_back_once()
    {
        using var f = new WalkFixture(ProbeRing, position: 1, shape: PlantedPlotAt(4));
        var probe = f.SquareAt<ProbeSquare>(3);
        // A half-second pause sets the landing pass clearly apart from the last hop, so the time
        // between them can be measured.
        f.Piece.delayBetweenHops = 0.5f;

        f.Walk(hops: 2, target: 3);
        f.StepUntilLanding();
        // The landing square is reached twice: the last hop, then the landing pass a pause later.
        var landedAt = f.Now;
        // The range round 0.5 leaves room for the pause ending between two frames.
        Assert.InRange(landedAt - f.Hops[^1].Time, 0.45f, 0.65f);
        // One impact effect for the last hop and one for the landing pass, both under the target
        // square.
        Assert.Equal(2, f.Piece.hopImpactEffect.Pool.Count(e => e.Parent == probe.SceneObject));
        Assert.Equal(["OnLand:3"], f.Events);

        f.Pipeline.Frame(10);
        // Ten frames change nothing, because the probe has kept the callback and not called it.
        Assert.True(f.Piece.MovementInProgress);

        probe.PendingLand!();
        Assert.False(f.Piece.MovementInProgress);
        Assert.Equal(["OnLand:3", "OnLandEnded"], f.Events);

        // A second call back, or one after the next walk began, changes nothing.
        f.Walk(hops: 1, target: 4);
        // This is still the first walk's callback, since the new walk goes to Order 4 and has not
        // landed on the probe. It must not end a walk it does not belong to.
        probe.PendingLand!();
        Assert.True(f.Piece.MovementInProgress);
        Assert.Equal(["OnLand:3", "OnLandEnded"], f.Events);
    }

    /// <summary>
    /// Starting from 150 coins, the first row pays 100, 0 and 250, giving 250, 250 and 500. The
    /// zero income sends out no coins, hence two effects for three hops. Hops beyond the end of the
    /// list pay nothing, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 100, 0, 250 }, new long[] { 250, 250, 500 }, 500, 2)]
    // An income one beyond the hops is paid on the landing pass.
    [InlineData(new long[] { 10, 20, 30, 40 }, new long[] { 160, 180, 210 }, 250, 4)]
    [InlineData(new long[] { 0 }, new long[] { 150, 150, 150 }, 150, 0)]
    public void Hop_incomes_climb_in_step_with_the_piece(long[] incomes, long[] coinsAfterEachHop, long finalCoins, int coinEffects)
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 20, inventory: new InventoryData { SoftCurrency = 150 });
        f.Walk(hops: 3, target: 23, incomes: incomes);
        // Starting the walk pays nothing yet.
        Assert.Equal(150, f.Inventory.SoftCurrency);

        f.StepUntilIdle();
        // The recorder reads the coins while OnHop is raised, so a hop's income must already be in
        // the inventory by then.
        Assert.Equal(coinsAfterEachHop, f.Hops.Select(h => h.Coins));
        Assert.Equal(finalCoins, f.Inventory.SoftCurrency);
        Assert.Equal(coinEffects, f.Emits.Count(e => e == CurrencyType.Coins));
    }

    /// <summary>
    /// A chest is no currency, so its row expects all three balances to stay at zero.
    /// </summary>
    [Theory]
    [InlineData("Gems", 0, 7, 0)]
    [InlineData("Rolls", 0, 0, 7)]
    [InlineData("Coins", 7, 0, 0)]
    [InlineData("GoldenChest", 0, 0, 0)]
    public void A_land_reward_is_paid_on_landing_and_off_the_plots_floats_nothing(string id, long coins, long gems, long rolls)
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 7, inventory: new InventoryData());
        f.Walk(hops: 2, target: 9, reward: new TypedItemAmount { ID = id, Amount = 7 });
        // Stops at the last hop, before the landing pass, to show that the reward has not been
        // paid early.
        f.Pipeline.Host.StepUntil(() => f.Hops.Count == 2);
        Assert.Equal(0, f.Inventory.HardCurrency + f.Inventory.DiceRolls + f.Inventory.SoftCurrency);

        f.StepUntilIdle();
        Assert.IsType<MysterySquare>(f.Piece.CurrentSquare!.Square);
        Assert.Equal((coins, gems, rolls), (f.Inventory.SoftCurrency, f.Inventory.HardCurrency, f.Inventory.DiceRolls));
        Assert.Empty(f.Emits);
    }

    [Fact]
    public void A_claim_on_the_path_stays_until_the_piece_reaches_its_plot()
    {
        var claim = new ClaimedPlotState { PlotID = 5, ClaimedByAccountID = "visitor" };
        using var f = new WalkFixture(WalkFixture.Ring24, position: 1, shape: b => b.ClaimedPlots = [claim]);
        var stillClaimed = new List<bool>();
        // OnHop is static. Without the removal in the finally block, a failing test would leave
        // its recorder attached for later tests.
        PlayerPiece.OnHop += Record;
        try
        {
            f.Walk(hops: 5, target: 6, unclaimed: [claim]);
            f.StepUntilIdle();
        }
        finally { PlayerPiece.OnHop -= Record; }

        // Orders 2, 3, 4 (the claimed plot, ID 5), 5, 6.
        Assert.Equal([true, true, false, false, false], stillClaimed);
        Assert.DoesNotContain(claim, f.State.ClaimedPlots);

        void Record(int order) => stillClaimed.Add(f.State.ClaimedPlots.Contains(claim));
    }

    [Theory]
    [InlineData(true, PlotState.Planted, true)]
    [InlineData(false, PlotState.Planted, false)]   // a visited board
    [InlineData(true, PlotState.Harvested, false)]  // every own plot harvested: the level is over
    public void The_landing_ends_with_OnLandEnded_only_on_the_own_board_during_the_level(bool ownBoard, PlotState plot, bool raised)
    {
        // The plot is on Order 4, beyond the target, so its state decides whether the level is
        // running without the piece landing on it.
        using var f = new WalkFixture(WalkFixture.Ring24, position: 1, ownBoard: ownBoard, shape: PlantedPlotAt(4, plot));
        f.Walk(hops: 2, target: 3);
        f.StepUntilIdle();
        Assert.Equal(raised, f.Events.Contains("OnLandEnded"));
    }

    /// <summary>
    /// The last row sets both flags: the mystery markers win over the star ones.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Highlight", "Landing")]
    [InlineData(true, false, "StarHighlight", "StarLanding")]
    [InlineData(false, true, "MysteryHighlight", "MysteryLanding")]
    [InlineData(true, true, "MysteryHighlight", "MysteryLanding")]
    public void The_path_lights_square_by_square_with_the_walk_s_kind_of_marker(bool incomeIncreased, bool isMystery, string highlight, string landing)
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 13);
        // The long start delay holds the piece back while the eight frames below are sampled, so
        // no marker is put out by a hop.
        f.Piece.hopStartDelay = 2;
        f.Walk(hops: 4, target: 17, incomeIncreased: incomeIncreased, isMystery: isMystery);

        // Names of the markers showing on a square, gathered from both of its marker roots.
        // Inactive children are left out, so an unlit square gives an empty array.
        string[] Lit(int order) => f.SquareAt<BaseSquare>(order).SceneObject.Find("HighlightRoot")!.Children
            .Concat(f.SquareAt<BaseSquare>(order).SceneObject.Find("LandingRoot")!.Children)
            .Where(c => c.ActiveSelf && (c.Name.Contains("Highlight") || c.Name.Contains("Landing"))).Select(c => c.Name).ToArray();

        var lit = new List<int>();
        for (int frame = 0; frame < 8; frame++)
        {
            // Counts the lit squares among Orders 14 to 17. The sample comes before the frame, so
            // the first one shows what Walk lit by itself.
            lit.Add(Enumerable.Range(14, 4).Count(o => Lit(o).Length > 0));
            f.Pipeline.Frame();
        }
        Assert.Equal(lit.OrderBy(n => n), lit);           // one square after another, never all at once
        Assert.Equal(1, lit[0]);
        Assert.Equal([highlight], Lit(14));
        Assert.Equal([landing], Lit(17));

        f.StepUntilIdle();
        // Once the piece rests, no marker may be left on the path.
        Assert.All(Enumerable.Range(14, 4), o => Assert.Empty(Lit(o)));
    }

    [Fact]
    public void The_token_arcs_through_each_hop_while_the_camera_anchor_runs_ahead()
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 1);
        f.Piece.squaresAheadFollow = 2;
        f.Walk(hops: 4, target: 5);
        // The path is Orders 2, 3, 4 and 5, so index 2, two ahead of the first hop, is Order 4.
        // The anchor takes its X unchanged and a quarter of its Y.
        var aimed = f.Piece.CurrentSquares[2].Square.HopPosition;
        Assert.Equal(aimed.X, f.Piece.CameraFollowTargetPosition.X, 3);
        Assert.Equal(aimed.Y * 0.25f, f.Piece.CameraFollowTargetPosition.Y, 3);
        Assert.Equal(PlayerPiece.CameraFollowID, f.Camera.CurrentFollow?.ID);

        var lifts = new List<float>();
        // The limit of 200 frames ends the loop even if the piece never comes to rest.
        while (f.Piece.MovementInProgress && lifts.Count < 200)
        {
            f.Pipeline.Frame();
            lifts.Add(f.Piece.Asset!.HopTransform.LocalPosition.Y);
        }
        Assert.True(lifts.Max() > 0.2f, "the token should leave the ground mid-hop");
        // The last sample follows the frame that ended the walk, so the token must be back on the
        // ground.
        Assert.Equal(0, lifts[^1]);
        // By the end the anchor rests over the target.
        var target = f.SquareAt<BaseSquare>(5).HopPosition;
        Assert.Equal(target.Y * 0.25f, f.Piece.CameraFollowTargetPosition.Y, 3);
    }

    [Fact]
    public void A_walk_without_hops_keeps_the_piece_in_place_and_still_pays_what_the_roll_held_back()
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 5, inventory: new InventoryData { SoftCurrency = 100 });
        // With no hops, the single income is the one beyond the hops, which belongs to the
        // landing: 100 + 40 = 140. No frame is stepped, so all of it has to happen inside the
        // call.
        f.Walk(hops: 0, target: 5, incomes: [40], reward: new TypedItemAmount { ID = "Gems", Amount = 2 });

        Assert.False(f.Piece.MovementInProgress);
        Assert.Equal(5, f.Piece.BoardPosition);
        Assert.NotNull(f.Piece.CurrentSquare);
        Assert.Equal((140, 2), (f.Inventory.SoftCurrency, f.Inventory.HardCurrency));
    }
}
