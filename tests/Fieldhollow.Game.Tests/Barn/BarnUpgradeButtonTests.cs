/*
 * Places the player's piece on a walkable board and checks when the barn button is shown and that
 * pressing it opens the upgrade popup. Deco edit mode is replaced by a registered stub, which has
 * to be in place before the frames in which the button settles its state.
 */
using Fieldhollow.Game.Features.Barn;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Walk;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Barn;

public sealed class BarnUpgradeButtonTests
{
    sealed class EditMode(bool active) : IDecoEditMode
    {
        public bool IsActive => active;
        public bool IsIndicatorVisible => active;
    }

    [Theory]
    [InlineData(4, false, true)]    // on the barn
    [InlineData(0, false, false)]   // elsewhere
    [InlineData(4, true, false)]    // on the barn, decorating
    public void The_hud_button_shows_only_while_the_piece_stands_on_the_barn_outside_deco_edit_mode(int position, bool decorating, bool shown)
    {
        // The layout counts from 0, so position 4 is the B and position 0 the X.
        using var f = new WalkFixture("XPPMBPEPFPMPDPEP", position, withUi: true, screens: UIType.BarnUpgradePopup);
        using var mode = Seams.Seams.Register<IDecoEditMode>(new EditMode(decorating));
        BarnUpgradeButtonTemplate.Mount(f.Manager!.SceneObject);
        f.Pipeline.Frame(2);

        var button = f.Manager.SceneObject.FindChild("BarnUpgradeButton")!.GetComponent<BarnUpgradeButton>()!;
        Assert.Equal(shown, button.IsShown);
        if (!shown) return;
        button.OnPressed();
        f.Pipeline.Frame();
        Assert.True(f.Manager.IsUIActive(UIType.BarnUpgradePopup));
    }
}
