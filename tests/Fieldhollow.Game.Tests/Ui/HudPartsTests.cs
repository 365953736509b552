/*
 * Checks that UIManager.CreateMainUI mounts the installed HudParts on each frame it builds: the
 * first list for the player's own board, the second for a visit. The parts are callbacks that
 * record what they see, so the result shows their order and that level and account are already
 * set.
 */
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Ui;

public sealed class HudPartsTests : IDisposable
{
    readonly UiFixture ui = new();
    readonly List<string> mounted = new();
    UIManager M => ui.Manager;

    public void Dispose()
    {
        // The installed parts are static and would otherwise leak into later tests.
        HudParts.Install(HudParts.None);
        ui.Dispose();
    }

    [Fact]
    public void Each_frame_gets_its_own_parts_in_order_with_the_frame_already_set_up()
    {
        HudParts.Install(new HudParts(
            [hud => mounted.Add("own1:" + hud.BoardLevel), hud => mounted.Add("own2")],
            [hud => mounted.Add("visit:" + hud.AccountId)]));

        M.CreateMainUI(false, 3, "", "", "", "");
        M.CreateMainUI(true, 5, "Ann", "acc-1", "", "");
        M.CreateMainUI(false, 4, "", "", "", "");

        Assert.Equal(["own1:3", "own2", "visit:acc-1", "own1:4", "own2"], mounted);
    }

    [Fact]
    public void A_frame_built_before_the_composition_installs_its_parts_stays_bare()
    {
        M.CreateMainUI(false, 3, "", "", "", "");
        M.CreateMainUI(true, 5, "Ann", "acc-1", "", "");

        Assert.Null(M.UIMain);
        Assert.Null(M.UIVisiting!.diceRollingUI);
        Assert.Empty(M.UIVisiting.SceneObject.FindChild("Top")!.Children);
    }
}
