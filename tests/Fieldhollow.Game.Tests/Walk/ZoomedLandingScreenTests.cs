using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Walk;

/// <summary>
/// A landing screen opens after the camera has zoomed onto the piece. Whatever happens to that zoom, the screen
/// must come, and once it is closed nothing may hold the farm.
/// </summary>
public sealed class ZoomedLandingScreenTests
{
    const int Mystery = 9;

    [Theory]
    [InlineData("plot card closed")]
    [InlineData("camera off")]
    public void The_mystery_cards_come_and_the_farm_goes_on_when_the_zoom_onto_the_piece_is_cut_short(string cut)
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 7, screens: [UIType.MysterySquarePopup, UIType.PlotPopup]);
        var manager = f.Manager!;
        // A plot tapped during the walk: its card is up when the piece lands.
        manager.ShowUI(UIType.PlotPopup);
        f.Walk(hops: 2, target: Mystery);
        f.Pipeline.Host.StepUntil(() => manager.IsUIShowInProgress, 10, "the zoom onto the piece");

        float limit;
        if (cut == "plot card closed")
        {
            // The card closing sends the camera back to the piece's follow, in place of the zoom.
            manager.HideUI(UIType.PlotPopup, skipDisappearAnim: true);
            f.Camera.SetFollowFromHistory(PlotSquare.PlayerPieceFollow);
            limit = 1;
        }
        else
        {
            manager.HideUI(UIType.PlotPopup, skipDisappearAnim: true);
            f.Camera.AddIsDisabledReason("test");
            limit = UIManager.CameraZoomWaitLimit + 1;
        }
        f.Pipeline.Host.StepUntil(() => manager.IsUIActive(UIType.MysterySquarePopup), limit, "the mystery cards");
        Assert.False(manager.IsUIShowInProgress);
        Assert.True(f.Camera.IsInputEnabled);

        manager.HideUI(UIType.MysterySquarePopup, skipDisappearAnim: true);
        f.Pipeline.Frame(5);
        Assert.False(manager.IsUIActive(), "a screen still counted open");
        Assert.False(f.Piece.MovementInProgress);
    }
}
