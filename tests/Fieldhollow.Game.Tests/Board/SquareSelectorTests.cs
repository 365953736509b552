/*
 * Checks how pointer input and overlap queries lead to a board square. The tap tests add a local
 * handler to the static SquareSelector.OnSquareTapped, drive the fixture's host with input and
 * compare the squares the handler collected. The hit tests leave input out: they query the scene's
 * physics with the selector's own layer mask and walk up from the hit object to its BaseSquare.
 * Because the event is static, each tap test removes its handler in a finally block, or it would
 * stay subscribed after the test.
 */
using System.Numerics;
using Fieldhollow.Game.Boards;

namespace Fieldhollow.Game.Tests.Board;

public class SquareSelectorTests
{
    /// <summary>
    /// A slide of 9 still taps and one of 11 does not, so the limit lies between the two.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(11f, false)]
    public void A_tap_selects_its_square_unless_it_slides_into_a_drag(float slide, bool selects)
    {
        using var f = new BoardFixture();
        var square = f.Board.GetBoardSquareAtPosition(2)!.Square;
        var at = f.ScreenPointOf(square);
        var tapped = new List<BaseSquare>();
        void OnTap(BaseSquare s) => tapped.Add(s);
        SquareSelector.OnSquareTapped += OnTap;
        try
        {
            // Each injected event is followed by its own step, so move, press, slide and release
            // arrive one after another and not as one batch.
            f.Host.Input.InjectPointerMove(at);
            f.Host.Step();
            f.Host.Input.InjectPointerDown(at);
            f.Host.Step();
            f.Host.Input.InjectPointerMove(at + new Vector2(slide, 0));
            f.Host.Step();
            // Back onto the square before letting go: only the slide decides.
            f.Host.Input.InjectPointerUp(at + new Vector2(Math.Min(slide, 2), 0));
            f.Host.Step();
        }
        finally { SquareSelector.OnSquareTapped -= OnTap; }
        Assert.Equal(selects ? [square] : [], tapped);
    }

    sealed class EditingDecos : Seams.IDecoEditMode
    {
        public bool IsActive => true;
        public bool IsIndicatorVisible => true;
    }

    [Fact]
    public void While_the_farm_is_being_decorated_a_tap_opens_no_square()
    {
        using var f = new BoardFixture();
        var square = f.Board.GetBoardSquareAtPosition(2)!.Square;
        var tapped = new List<BaseSquare>();
        void OnTap(BaseSquare s) => tapped.Add(s);
        SquareSelector.OnSquareTapped += OnTap;
        // The registration ends with this block, so the click has to happen inside it.
        using (Seams.Seams.Register<Seams.IDecoEditMode>(new EditingDecos()))
        {
            try { f.Host.ClickAt(f.ScreenPointOf(square)); }
            finally { SquareSelector.OnSquareTapped -= OnTap; }
        }
        Assert.Empty(tapped);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(5)]
    public void Every_square_is_hit_at_its_standing_point(int order)
    {
        using var f = new BoardFixture();
        var square = f.Board.GetBoardSquareAtPosition(order)!.Square;
        f.Host.Step();
        var world = f.Camera.cameraToControl!.ScreenToWorld(f.ScreenPointOf(square));
        var hit = f.Host.Scene.Physics.OverlapPoint(world, f.Board.squareSelector!.layerMask);
        // A miss gives null here, so it fails the comparison instead of throwing.
        Assert.Same(square, hit?.SceneObject.GetComponentInParent<BaseSquare>());
    }

    [Fact]
    public void A_plots_upgrade_arrow_opens_that_plot_while_it_shows()
    {
        using var f = new BoardFixture();
        var plot = f.Board.BoardSquares.Select(s => s.Square).OfType<Game.Boards.Plots.PlotSquare>().First();
        var arrow = plot.canUpgradeIndicator!;
        var world = arrow.Transform.Position;
        var mask = f.Board.squareSelector!.layerMask;
        arrow.SetActive(false);
        f.Host.Step();
        // With the arrow hidden the point may hit nothing or another square; only this plot is
        // ruled out.
        Assert.NotSame(plot, f.Host.Scene.Physics.OverlapPoint(world, mask)?.SceneObject.GetComponentInParent<BaseSquare>());
        arrow.SetActive(true);
        f.Host.Step();
        Assert.Same(plot, f.Host.Scene.Physics.OverlapPoint(world, mask)?.SceneObject.GetComponentInParent<BaseSquare>());
    }
}
