/*
 * Runs the goals manager inside a whole farm, with GoalsFixture acting as its server. Planting
 * changes the board, a frame lets the manager choose or recount its goal, and new progress goes
 * out as a "/goals/update" request. The panel texts are checked after f.Answer, which sends the
 * stored progress back. Steps and board changes also reach the manager directly through
 * Seams.Seams.Goals, and a completed goal blocks the roll button until its successor is in place.
 */
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Features.Goals;
using Fieldhollow.Game.Seams;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Goals;

public sealed class PlayerGoalsManagerTests
{
    [Fact]
    public void A_planted_farm_gets_its_first_goal_and_every_step_shows_on_the_panel()
    {
        using var f = new GoalsFixture(("PlantCabbagesTutorial", 8), ("LandOnThePondTutorial", 1));
        Assert.True(f.Manager.InitialUpdateDone);
        Assert.Null(f.Manager.CurrentGoalId);   // nothing planted yet

        f.Plant(2);
        f.Frames(1);
        Assert.Equal("PlantCabbagesTutorial", f.Manager.CurrentGoalId);
        Assert.Equal(["PlantCabbagesTutorial=2"], f.Sent());   // counted from the board
        Assert.Equal("Plant cabbages", f.Item.goalItemText!.Content);
        f.Answer();
        Assert.Equal("2/8", f.Item.goalProgressText!.Content);

        // Both steps are reported before the next frame, yet only one new request may follow,
        // because the pond goal is not the current one.
        Seams.Seams.Goals.StepReached("PlantCabbagesTutorial");
        Seams.Seams.Goals.StepReached("LandOnThePondTutorial");   // not the current goal
        f.Frames(1);
        Assert.Equal(["PlantCabbagesTutorial=2", "PlantCabbagesTutorial=3"], f.Sent());
        f.Answer();
        // The "+1" is the gain over the last count shown, 3 - 2; the later jump from 3 to 5 shows
        // "+2".
        Assert.Equal(("3/8", "+1"), (f.Item.goalProgressText!.Content, f.Item.onProgressText!.Content));
        Assert.Equal(3, f.Farm.Player.TutorialState.TutorialGoals.Single().CompletedSteps);

        // Crops the events never reported are counted from the board.
        f.Plant(5);
        f.Frames(1);
        Assert.Equal("PlantCabbagesTutorial=5", f.Sent()[^1]);
        f.Answer();
        Assert.Equal(("5/8", "+2"), (f.Item.goalProgressText!.Content, f.Item.onProgressText!.Content));
    }

    [Fact]
    public void A_completed_goal_holds_the_roll_then_releases_it_and_brings_the_next_goal_without_any_clip_event()
    {
        using var f = new GoalsFixture(("PlantCabbagesTutorial", 2), ("LandOnThePondTutorial", 1));
        // No clips at all: only the manager's own timers can end the waits.
        f.Item.animator!.Enabled = false;
        f.Manager.animator!.Enabled = false;
        f.Plant(1);
        // Lets the first goal settle and the roll come free, so that the block checked below can
        // only come from the completed goal.
        f.StepUntil(() => f.Manager.CurrentGoalId is not null && !f.Manager.IsGoalUpdateInProgress, "the first goal in place", 40);
        f.Answer();
        f.StepUntil(() => f.RollInteractable, "the roll button", 40);

        Seams.Seams.Goals.StepReached("PlantCabbagesTutorial");
        f.Frames(1);
        // The roll is held as soon as the last step is reported, before the server has answered.
        Assert.True(f.Manager.IsGoalUpdateInProgress);
        Assert.True(f.OverlayShown);
        Assert.False(f.RollInteractable);

        f.Answer();
        Assert.Equal("2/2", f.Item.goalProgressText!.Content);
        f.StepUntil(() => f.Manager.CurrentGoalId == "LandOnThePondTutorial", "the next goal", 60);
        // The overlay is gone once the next goal is current, while the roll button may take some
        // more frames to come free.
        Assert.False(f.OverlayShown);
        f.StepUntil(() => !f.Manager.IsGoalUpdateInProgress && f.RollInteractable, "the roll button free again", 40);
        Assert.Equal("0/1", f.Item.goalProgressText!.Content);
    }

    [Fact]
    public void A_goal_that_arrives_completed_keeps_the_roll_waiting_past_its_slide_until_its_answer_has_played_out()
    {
        using var f = new GoalsFixture(("PlantCabbagesTutorial", 1), ("LandOnThePondTutorial", 1));
        f.Frames(2);
        f.Plant(1);   // counted when chosen: done on arrival
        f.Frames(1);
        Assert.Equal(["PlantCabbagesTutorial=1"], f.Sent());
        // Reckons ten frames to a second and adds five, to get past the end of the slide. The
        // request is still unanswered, so the roll must stay blocked even though the slide is
        // over.
        f.Frames((int)(GoalMotion.AppearSeconds * 10) + 5);
        Assert.True(f.Manager.IsGoalUpdateInProgress);
        Assert.False(f.RollInteractable);

        f.Answer();
        f.StepUntil(() => f.Manager.CurrentGoalId == "LandOnThePondTutorial" && f.RollInteractable, "the next goal and the roll", 80);
    }

    [Fact]
    public void Upgrade_goals_count_plots_at_their_level_or_above_and_an_upgrade_sends_no_more_than_the_steps()
    {
        using var f = new GoalsFixture(("UpgradeCropsToLevel3", 4), ("UpgradeCropsToLevel4", 6));
        // The level 3 goal comes up on board level 2 and only after the dog was sent out, so both
        // are set before the planting that makes the manager look.
        f.Board.BoardLevel = 2;
        f.Farm.Player.TutorialState.SentOutDog = true;
        f.Plant(2, level: 4);   // already past level 3 when the goal comes
        f.Frames(1);
        Assert.Equal(["UpgradeCropsToLevel3=2"], f.Sent());
        f.Answer();

        f.Plant(f.Board.Plots.Length, level: 5);
        // No frame is stepped after this call, so the request has to go out during the call
        // itself.
        Seams.Seams.Goals.BoardStateChanged(f.Board);
        Assert.Equal(["UpgradeCropsToLevel3=2", "UpgradeCropsToLevel3=4"], f.Sent());   // six plots, four steps
    }

    [Fact]
    public void Goals_the_economy_lacks_are_skipped_and_logged_once()
    {
        var log = new MemoryLogSink();
        using var f = new GoalsFixture(("LandOnThePondTutorial", 1));
        // The sink joins after the farm is built, so it catches only what is logged from the
        // planting on. Five frames give the manager time to repeat the message, and a single line
        // is allowed.
        using var _ = Log.AddLocalSink(log);
        f.Plant(3);
        f.Frames(5);

        Assert.Equal("LandOnThePondTutorial", f.Manager.CurrentGoalId);   // the planting goal has no row
        Assert.Single(log.Lines, l => l.Text.Contains("no goal row for PlantCabbagesTutorial", StringComparison.Ordinal));
        Seams.Seams.Goals.StepReached("NoSuchGoal");
        // Covers the whole test: neither the unknown step nor the choice of the pond goal, which
        // has no count of its own, may send an update.
        Assert.Empty(f.Sent());
    }

    [Fact]
    public void The_goals_hide_exactly_while_the_deco_mode_marker_shows()
    {
        using var f = new GoalsFixture(("PlantCabbagesTutorial", 8));
        f.Plant(1);
        f.Frames(2);
        bool marker = true;
        using var deco = Seams.Seams.Register<IDecoEditMode>(new MarkerOnly(() => marker));
        // One frame is enough for the panel to follow the marker, both when it shows and when it
        // goes away.
        f.Frames(1);
        Assert.True(f.Item.animator!.GetBool(PlayerGoalItem.IsHidden));
        marker = false;
        f.Frames(1);
        Assert.False(f.Item.animator!.GetBool(PlayerGoalItem.IsHidden));
    }

    sealed class MarkerOnly(Func<bool> visible) : IDecoEditMode
    {
        /// <summary>
        /// Stays false throughout, so hiding the goals can depend only on the indicator and not on
        /// the mode being active.
        /// </summary>
        public bool IsActive => false;
        public bool IsIndicatorVisible => visible();
    }
}
