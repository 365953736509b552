/*
 * Checks when the harvest season banner holds back the dice roll, as read through the
 * HarvestSeason seam's IsBusy. Both tests start with one planted and one harvested plot, raise the
 * planted one to its top level to bring the banner in, and harvest it to start the pause before
 * the level-up popup. The tutorial popup has to be closed before the banner drops. The second test
 * switches the indicator off and on midway, which must not leave the roll blocked.
 */
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Tests.Walk;
using Fieldhollow.Protocol;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Plots;

public sealed class HarvestSeasonBusyTests
{
    [Fact]
    public void The_roll_waits_from_the_last_harvest_until_the_level_up_popup_is_asked_for()
    {
        using var f = new WalkFixture("XPPMBPEPFPMPDPEP", position: 0, withUi: true,
            shape: b => b.Plots =
            [
                new PlotData { SquareID = 1, State = PlotState.Planted, Crop = "Wheat", Level = 1 },
                new PlotData { SquareID = 2, State = PlotState.Harvested, Crop = "Wheat", Level = 1 },
            ]);
        var indicator = HarvestSeasonIndicatorTemplate.Create(f.Pipeline.Host.Host.Resources, f.Manager!.SceneObject)!;
        indicator.Initialize(null);
        f.Pipeline.Frame();
        // One plot is still growing, so there is no banner yet and nothing to wait for.
        Assert.False(Seams.Seams.HarvestSeason.IsBusy);

        // Every plot at its top level: the banner drops in, and the roll waits for it.
        f.State.Plots[0].Level = 50;
        // The level is written straight into the plot data, so the change has to be announced
        // before the next frame.
        f.State.MarkChanged();
        f.Pipeline.Frame();
        // On the first boards the harvest note comes first; the banner drops in once it is closed.
        Assert.True(f.Manager.IsUIActive(UIType.HarvestTutorialPopup));
        f.Manager.GetUI<HintPopup>(UIType.HarvestTutorialPopup)!.OnCloseButtonPressed();
        f.Pipeline.Host.StepUntil(() => indicator.IsSpawning, 2, "the banner to drop in");
        Assert.True(Seams.Seams.HarvestSeason.IsBusy);
        // Once settled, the banner stays but the roll is free, although a plot is still waiting to
        // be harvested.
        f.Pipeline.Host.StepUntil(() => !Seams.Seams.HarvestSeason.IsBusy, 2, "the banner to settle");

        // This was the last unharvested plot, so the roll is held again from the very next frame.
        f.State.Plots[0].State = PlotState.Harvested;
        f.State.MarkChanged();
        f.Pipeline.Frame();
        Assert.True(Seams.Seams.HarvestSeason.IsBusy);

        f.Pipeline.Host.StepUntil(() => !Seams.Seams.HarvestSeason.IsBusy, 5, "the level-up pause to end");
        Assert.False(indicator.LevelUpInProgress);
    }

    /// <summary>
    /// False switches the indicator off while the banner drops in, true during the pause before the
    /// level-up popup.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switched_off_while_it_holds_the_roll_it_lets_the_roll_go_and_the_level_up_still_comes(bool duringLevelUpPause)
    {
        using var f = new WalkFixture("XPPMBPEPFPMPDPEP", position: 0, withUi: true,
            shape: b => b.Plots =
            [
                new PlotData { SquareID = 1, State = PlotState.Planted, Crop = "Wheat", Level = 1 },
                new PlotData { SquareID = 2, State = PlotState.Harvested, Crop = "Wheat", Level = 1 },
            ]);
        var indicator = HarvestSeasonIndicatorTemplate.Create(f.Pipeline.Host.Host.Resources, f.Manager!.SceneObject)!;
        indicator.Initialize(null);
        f.Pipeline.Frame();
        f.State.Plots[0].Level = 50;
        f.State.MarkChanged();
        f.Pipeline.Frame();
        f.Manager.GetUI<HintPopup>(UIType.HarvestTutorialPopup)!.OnCloseButtonPressed();
        f.Pipeline.Host.StepUntil(() => indicator.IsSpawning, 2, "the banner to drop in");
        if (duringLevelUpPause)
        {
            f.Pipeline.Host.StepUntil(() => !indicator.IsSpawning, 2, "the banner to settle");
            f.State.Plots[0].State = PlotState.Harvested;
            f.State.MarkChanged();
            f.Pipeline.Frame();
            Assert.True(indicator.LevelUpInProgress);
        }

        // Five frames pass while it is inactive, so whatever it was running is interrupted before
        // it comes back.
        indicator.SceneObject.SetActive(false);
        f.Pipeline.Frame(5);
        indicator.SceneObject.SetActive(true);
        f.Pipeline.Frame();
        // The interrupted drop must not resume, or it would hold the roll again.
        Assert.False(indicator.IsSpawning);
        // The limit allows a full pause plus a second, so the pause may start over after the
        // interruption.
        f.Pipeline.Host.StepUntil(() => !Seams.Seams.HarvestSeason.IsBusy, HarvestSeasonIndicator.LevelUpDelay + 1, "the roll to be free again");
        // In the other run a plot is still unharvested, so no level-up is due.
        if (duringLevelUpPause) Assert.True(f.Manager.IsUIActive(UIType.LevelUpPopup), "the level-up popup after the pause");
    }
}
