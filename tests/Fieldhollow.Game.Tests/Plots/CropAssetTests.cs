/*
 * Follows one plot's crop visuals through planting, upgrading and harvesting on a farm built
 * without a window. FarmWith sets the starting plot on square 2, and Change replaces its data and
 * runs one frame so that the visuals react. The tests then check the current state and which tools
 * are active, and step time forward to see each sequence end. A plot that is built in a state, not
 * changed into it, must skip the sequences.
 */
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Tests.Board;
using Fieldhollow.Protocol;
using State = Fieldhollow.Game.Boards.Plots.CropAsset.State;

namespace Fieldhollow.Game.Tests.Plots;

public class CropAssetTests
{
    static PlotFarmFixture FarmWith(string plot)
    {
        var board = BoardFixture.BoardFrom("XPPMBPEPFPMPDPEP");
        board.BoardLevel = 2;
        // Replaces the board's plots with a single one, so that only square 2 has a crop to watch.
        board.Plots = [PlotPopups.PlotRulesFixture.Plot(2, plot)];
        var economy = PlotPopups.PlotRulesFixture.Economy();
        // Row 1 belongs to board level 2, set above. These are the crop levels at which the look
        // changes; level 3 reaches all of them and so gets stage 3.
        economy.Board[1].CropVisualLevels = [0, 2, 3];
        return new PlotFarmFixture(board, economy: economy);
    }

    /// <summary>
    /// The source tells the visuals what caused the change, which selects the kind of watering.
    /// </summary>
    static void Change(PlotFarmFixture f, string plot, BoardState.UpdateSourceType source = BoardState.UpdateSourceType.Default)
    {
        f.Player.BoardState.UpdatePlots(PlotPopups.PlotRulesFixture.Plot(2, plot), source);
        f.Host.Step();
    }

    /// <summary>
    /// Stages count from 1 and looks from 0, so stage 3 of 3 looks gives index 2. Higher stages
    /// stay at 2, and stage 0 is raised to index 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(4, 3, 2)]
    [InlineData(5, 3, 2)]
    [InlineData(0, 3, 0)]
    public void A_plant_with_fewer_looks_than_stages_keeps_its_last_look(int stage, int count, int expected) =>
        Assert.Equal(expected, CropAnimationHandler.SkeletonIndex(stage, count));

    [Fact]
    public void Planting_digs_first_and_the_crop_appears_when_the_scoop_is_done()
    {
        using var f = FarmWith("");
        var crop = f.Plot(2).CropAsset!;
        Assert.True(crop.emptyPlot!.ActiveSelf);
        Change(f, "Wheat:Planted:1");
        // One frame after the change the scoop is digging. The empty plot disappears only once
        // that is over.
        Assert.Equal(State.Planting, crop.CurrentState);
        Assert.True(crop.scoop!.SceneObject.ActiveSelf);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(State.Idle, crop.CurrentState);
        Assert.False(crop.emptyPlot.ActiveSelf);
        Assert.False(crop.scoop.SceneObject.ActiveSelf);
        Assert.True(crop.plotSoilAnimator!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_during_the_dig_finishes_the_planting_and_waters()
    {
        using var f = FarmWith("");
        var crop = f.Plot(2).CropAsset!;
        Change(f, "Wheat:Planted:1");
        // Only one frame has passed since the planting began, so the dig is still running when the
        // upgrade arrives.
        Change(f, "Wheat:Planted:2");
        Assert.Equal(State.Upgrading, crop.CurrentState);
        Assert.False(crop.scoop!.SceneObject.ActiveSelf);
        Assert.True(crop.wateringCan!.SceneObject.ActiveSelf);
        f.Host.StepSeconds(2f);
        Assert.Equal(State.Idle, crop.CurrentState);
    }

    /// <summary>
    /// An ordinary upgrade sets neither flag, and each mystery source sets just its own. The flags
    /// must be set before the can starts, as they decide which animation plays.
    /// </summary>
    [Theory]
    [InlineData(BoardState.UpdateSourceType.Default, false, false)]
    [InlineData(BoardState.UpdateSourceType.MysteryCommon, true, false)]
    [InlineData(BoardState.UpdateSourceType.MysteryRare, false, true)]
    public void A_mystery_upgrade_waters_with_magic(BoardState.UpdateSourceType source, bool common, bool rare)
    {
        using var f = FarmWith("Wheat:Planted:1");
        var can = f.Plot(2).CropAsset!.wateringCan!;
        Change(f, "Wheat:Planted:2", source);
        Assert.Equal(common, can.GetBool(CropAsset.IsMysteryCommon));
        Assert.Equal(rare, can.GetBool(CropAsset.IsMysteryRare));
        Assert.Equal("Play" + (rare ? "MysteryRare" : common ? "MysteryCommon" : "Plain"), can.CurrentStateName);
    }

    [Fact]
    public void A_harvest_during_the_watering_ends_the_upgrade_and_brings_the_crates()
    {
        using var f = FarmWith("Wheat:Planted:2");
        var crop = f.Plot(2).CropAsset!;
        Change(f, "Wheat:Planted:3");
        // Arrives one frame into the watering, which has to stop at once: the can goes away and
        // the state is already Idle while the sickle works.
        Change(f, "Wheat:Harvested:3");
        Assert.Equal(State.Idle, crop.CurrentState);
        Assert.False(crop.wateringCan!.SceneObject.ActiveSelf);
        Assert.True(crop.sickle!.SceneObject.ActiveSelf);
        // The crates wait for the sickle to finish, so they appear only after the time step below.
        Assert.False(crop.crates!.ActiveSelf);
        f.Host.StepSeconds(2f);
        Assert.True(crop.crates.ActiveSelf);
        Assert.Equal("Harvested", ((CropAnimationHandler)crop.CropAnimationHandler!).CurrentSkeleton!.CurrentStateName);
    }

    [Fact]
    public void A_plot_built_grown_or_harvested_shows_its_end_state_without_any_sequence()
    {
        using var grown = FarmWith("Wheat:Planted:3");
        var crop = grown.Plot(2).CropAsset!;
        // None, not Idle: Idle is what a finished sequence leaves behind, and here no sequence has
        // run.
        Assert.Equal(State.None, crop.CurrentState);
        Assert.False(crop.scoop!.SceneObject.ActiveSelf);
        Assert.False(crop.emptyPlot!.ActiveSelf);
        var handler = (CropAnimationHandler)crop.CropAnimationHandler!;
        // Level 3 is past both thresholds of board 2: its top stage, 3.
        Assert.Equal(3, handler.CurrentLevel);
        Assert.Equal("Idle", handler.CurrentSkeleton!.CurrentStateName);

        // The crates must already be at rest and the sickle away, unlike after a live harvest.
        using var harvested = FarmWith("Wheat:Harvested:3");
        var done = harvested.Plot(2).CropAsset!;
        harvested.Host.Step();
        Assert.True(done.crates!.ActiveSelf);
        Assert.Equal("Rest", done.cratesAnimator!.CurrentStateName);
        Assert.Equal("Harvested", ((CropAnimationHandler)done.CropAnimationHandler!).CurrentSkeleton!.CurrentStateName);
        Assert.False(done.sickle!.SceneObject.ActiveSelf);
    }
}
