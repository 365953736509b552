using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Game.Tests.Walk;

namespace Fieldhollow.Game.Tests.Visits;

public sealed class VisitTrailerTests
{
    static VisitTrailer Hitch(WalkFixture f)
    {
        // As on the visiting HUD: the hitch finds the visitor's piece and puts the cart behind it.
        f.Pipeline.Host.Scene.CreateObject("Hud").AddComponent<VisitTrailerHitch>();
        f.Pipeline.Frame(2);
        return f.Piece.MovingTransform.SceneObject.GetComponentInChildren<VisitTrailer>(includeInactive: true)!;
    }

    [Theory]
    [InlineData(true, 3, false)]   // the own farm never shows it
    [InlineData(false, 0, false)]  // a visit at the start corner: the cart comes with the first hop
    [InlineData(false, 3, true)]   // a visit resumed part-way round
    public void On_its_first_frame_the_cart_shows_only_part_way_round_a_visited_farm(bool ownBoard, int position, bool shown)
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position, ownBoard: ownBoard);
        var trailer = Hitch(f);
        Assert.Equal(shown, trailer.container!.ActiveSelf);
    }

    [Fact]
    public void The_cart_rolls_in_on_the_first_hop_bounces_at_each_landing_and_leaves_at_the_start_corner()
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 0, ownBoard: false);
        var trailer = Hitch(f);
        var atHop = new List<(int Order, bool Shown, string? State)>();
        void Record(int order) => atHop.Add((order, trailer.container!.ActiveSelf, trailer.animator!.CurrentStateName));
        PlayerPiece.OnHop += Record;
        try
        {
            f.Walk(hops: 2, target: 2);
            f.StepUntilIdle();
            // Shown and rolling in within the hop itself, not a frame later; the second hop changes nothing.
            Assert.Equal((1, true, "Entry"), atHop[0]);
            Assert.Equal("Bonus", trailer.animator!.CurrentStateName);
            f.Pipeline.Host.StepSeconds(1);
            Assert.Equal("Idle", trailer.animator.CurrentStateName);

            f.Walk(hops: 22, target: 0);
            f.StepUntilLanding(40);
            f.Pipeline.Frame(1);
            Assert.Equal("Exit", trailer.animator.CurrentStateName);
        }
        finally { PlayerPiece.OnHop -= Record; }
    }

    [Fact]
    public void A_disabled_cart_stops_listening()
    {
        using var f = new WalkFixture(WalkFixture.Ring24, position: 0, ownBoard: false);
        var trailer = Hitch(f);
        trailer.SceneObject.SetActive(false);
        f.Walk(hops: 1, target: 1);
        f.StepUntilIdle();
        Assert.False(trailer.container!.ActiveSelf);
    }
}
