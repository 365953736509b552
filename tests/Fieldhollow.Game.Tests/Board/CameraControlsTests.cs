/*
 * Exercises the camera that moves over the board: the pure drag limits first, then zooming,
 * following, dragging and disabling on a live board. Input is injected through the test host, and
 * effects are read after its frames have run. Follows, drags and wheel zooms compete for the same
 * camera, so many tests start one while another is active and check which wins. The follow history
 * and the last free zoom decide where the camera goes when a temporary follow ends.
 */
using System.Numerics;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Boards;

namespace Fieldhollow.Game.Tests.Board;

public class CameraControlsTests
{
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(10f, 3.6f)]
    [InlineData(4f, 3.24f)]
    public void Drag_radius_grows_two_percent_per_unit_of_side_length(float sideLengths, float expected)
    {
        // For side length 10 the base of 3 grows by 10 × 2 % to 3 × 1.2 = 3.6; for 4 it is 3 ×
        // 1.08 = 3.24.
        Assert.Equal(expected, CameraRules.GetMaxDragDistance(sideLengths, 3f), 4);
    }

    [Theory]
    // Inside the allowed radius: unchanged. Side length 10, base 3: 3.6 plus the axis-weighted side part.
    [InlineData(3f, 0f, false, 3f, 0f)]
    [InlineData(13f, 0f, false, 13f, 0f)]
    [InlineData(14f, 0f, true, 13.6f, 0f)]
    [InlineData(0f, 9f, true, 0f, 8.6f)]
    public void Dragging_past_the_radius_is_pulled_back_towards_the_origin(float x, float y, bool corrected, float ex, float ey)
    {
        // Along x the limit is 3.6 + 10 × 1 = 13.6, so 13 passes and 14 is cut back. Along y the
        // weight is 0.5, so the limit is 3.6 + 10 × 0.5 = 8.6 and 9 is cut back to it.
        var result = CameraRules.GetRestrictedDragPosition(new Vector2(x, y), CameraRules.GetMaxDragDistance(10, 3), new Vector2(1, 0.5f), 10, out var wasCorrected);
        Assert.Equal(corrected, wasCorrected);
        Assert.Equal(ex, result.X, 3);
        Assert.Equal(ey, result.Y, 3);
    }

    [Fact]
    public void Wheel_zoom_stays_within_the_hard_range_and_is_remembered_as_the_free_zoom()
    {
        using var f = new BoardFixture();
        var camera = f.Camera;
        var middle = new Vector2(540, 960);
        // Twenty notches are enough to run into the limit, so the test does not depend on the size
        // of one notch. Zoom level 0 stands for the hard minimum, which is why the remembered free
        // zoom ends at 0.
        for (int i = 0; i < 20; i++) f.Host.Wheel(middle, 1);
        Assert.Equal(camera.hardMinZoom, camera.Zoom, 3);
        Assert.Equal(0f, camera.LastFreeZoom!.TargetZoomLevel, 3);
        for (int i = 0; i < 20; i++) f.Host.Wheel(middle, -1);
        Assert.Equal(camera.hardMaxZoom, camera.Zoom, 3);
        // Left alone, it eases back into the soft range.
        f.Host.StepSeconds(2);
        Assert.Equal(camera.maxZoom, camera.Zoom, 3);
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(-0.1f)]
    public void A_zoom_level_outside_0_to_1_is_logged_and_ignored(float level)
    {
        using var f = new BoardFixture();
        var log = new MemoryLogSink();
        using var _ = Log.AddLocalSink(log);
        var before = f.Camera.CurrentZoom;
        f.Camera.SetZoomLevel(level);
        // Compares the object itself, so even replacing the current zoom with an equal one would
        // fail.
        Assert.Same(before, f.Camera.CurrentZoom);
        Assert.True(log.Contains("StartAutoZoom: Zoom level must be between 0 and 1"));
    }

    [Fact]
    public void Following_glides_to_the_target_and_zooms_in_step_then_calls_back_once()
    {
        using var f = new BoardFixture();
        var target = f.Board.GetBoardSquareAtPosition(8)!.Square.Transform;
        int calls = 0;
        // Level 0.2 lies a fifth of the way from the hard minimum to the hard maximum zoom, as the
        // last check works out, and not between the soft limits.
        f.Camera.StartFollowing(new CameraControls.FollowOptions { ID = "Test", Target = target, ZoomLevel = 0.2f }, () => calls++);
        f.Host.StepUntil(() => calls > 0, 10, "fully zoomed");
        // The extra frames give a callback that fires on each frame after arrival the chance to be
        // counted.
        f.Host.Step(30);
        Assert.Equal(1, calls);
        Assert.True(Vector2.Distance(target.Position, f.Camera.Position) < 0.01f);
        Assert.Equal(CameraRules.Lerp(f.Camera.hardMinZoom, f.Camera.hardMaxZoom, 0.2f), f.Camera.Zoom, 2);
    }

    [Fact]
    public void A_follow_during_a_drag_is_ignored_unless_forced_and_a_forced_one_ends_the_drag()
    {
        using var f = new BoardFixture();
        var host = f.Host;
        var target = f.Board.GetBoardSquareAtPosition(8)!.Square.Transform;
        // A press alone is not taken for a drag here; the move of 20 pixels each way after it is
        // what sets IsDragging.
        host.Input.InjectPointerDown(new Vector2(540, 1400));
        host.Step(2);
        host.Input.InjectPointerMove(new Vector2(560, 1380));
        host.Step();
        Assert.True(f.Camera.IsDragging);

        // Without Force the player's hand wins, and the request is dropped rather than queued, so
        // CurrentFollow stays null.
        f.Camera.StartFollowing(new CameraControls.FollowOptions { ID = "Plain", Target = target }, null);
        Assert.Null(f.Camera.CurrentFollow);

        f.Camera.StartFollowing(new CameraControls.FollowOptions { ID = "Forced", Target = target, Force = true }, null);
        Assert.Equal("Forced", f.Camera.CurrentFollow!.ID);
        Assert.False(f.Camera.IsDragging);
        // The pointer is still down after the forced follow has ended the drag, so it is released
        // to finish the gesture.
        host.Input.InjectPointerUp(new Vector2(560, 1380));
        host.Step();
    }

    [Fact]
    public void Dragging_moves_the_view_with_the_pointer_and_glides_on_after_release()
    {
        using var f = new BoardFixture();
        var host = f.Host;
        var start = f.Camera.Position;
        host.Input.InjectPointerDown(new Vector2(540, 960));
        host.Step();
        // Five moves of 30 pixels take the pointer from 540 to 390. These 150 pixels, divided by
        // the pixels per unit, are the distance the view has to travel to the right.
        for (int i = 1; i <= 5; i++)
        {
            host.Input.InjectPointerMove(new Vector2(540 - 30 * i, 960));
            host.Step();
        }
        // The grabbed ground stays under the pointer: dragging left moves the view right.
        var pixelsPerUnit = f.Camera.cameraToControl!.PixelsPerUnit;
        Assert.Equal(start.X + 150 / pixelsPerUnit, f.Camera.Position.X, 2);
        host.Input.InjectPointerUp(new Vector2(390, 960));
        host.Step();
        var released = f.Camera.Position;
        // The glide must still be moving the view in these ten frames and must have died down
        // completely three seconds later.
        host.Step(10);
        Assert.True(f.Camera.Position.X > released.X, "the view keeps gliding after release");
        host.StepSeconds(3);
        Assert.Equal(0f, f.Camera.InertiaSpeed);
    }

    [Fact]
    public void After_a_pinch_zoom_returning_to_the_piece_restores_the_last_free_zoom()
    {
        using var f = new BoardFixture();
        var piece = f.Board.PlayerPiece!.MovingTransform;
        f.Camera.StartFollowing(new CameraControls.FollowOptions { ID = "PlayerPiece", Target = piece }, null);
        // Starting a second follow puts the first into the history under its ID, so that the
        // camera can return to it.
        f.Camera.StartFollowing(new CameraControls.FollowOptions { ID = "PlotSelection", Target = piece, ZoomLevel = 0.3f, IsCameraPan = true }, null);
        Assert.True(f.Camera.FollowOptionsHistory.ContainsKey("PlayerPiece"));

        // Zooming by hand clears the history. The later return by ID finds no stored follow, so it
        // sets none and goes back to the zoom level the player chose.
        f.Host.Wheel(new Vector2(540, 960), -1);
        Assert.Empty(f.Camera.FollowOptionsHistory);
        var freeLevel = f.Camera.LastFreeZoom!.TargetZoomLevel;

        f.Camera.SetFollowFromHistory("PlayerPiece");
        Assert.Null(f.Camera.CurrentFollow);
        Assert.Equal(freeLevel, f.Camera.CurrentZoom!.TargetZoomLevel);
    }

    [Fact]
    public void Returning_from_history_follows_the_stored_options_again()
    {
        using var f = new BoardFixture();
        var piece = f.Board.PlayerPiece!.MovingTransform;
        var pieceFollow = new CameraControls.FollowOptions { ID = "PlayerPiece", Target = piece, ZoomLevel = 0.4f };
        f.Camera.StartFollowing(pieceFollow, null);
        f.Camera.StartFollowing(new CameraControls.FollowOptions { ID = "PlotSelection", Target = piece, ZoomLevel = 0.3f }, null);
        f.Camera.SetFollowFromHistory("PlayerPiece");
        // The stored options object itself is taken up again, and its zoom level of 0.4 replaces
        // the 0.3 of the plot selection.
        Assert.Same(pieceFollow, f.Camera.CurrentFollow);
        Assert.Equal(0.4f, f.Camera.CurrentZoom!.TargetZoomLevel);
    }

    [Fact]
    public void A_disabled_camera_ignores_input_until_every_reason_is_removed()
    {
        using var f = new BoardFixture();
        var zoom = f.Camera.Zoom;
        // Reasons are held by name, so parts of the game can block the camera independently. With
        // two added and one removed the wheel still does nothing; only removing the second lets it
        // through.
        f.Camera.AddIsDisabledReason("StartUp");
        f.Camera.AddIsDisabledReason("LoadFarm");
        f.Host.Wheel(new Vector2(540, 960), 1);
        f.Camera.RemoveIsDisabledReason("StartUp");
        f.Host.Wheel(new Vector2(540, 960), 1);
        Assert.Equal(zoom, f.Camera.Zoom);
        f.Camera.RemoveIsDisabledReason("LoadFarm");
        f.Host.Wheel(new Vector2(540, 960), 1);
        Assert.NotEqual(zoom, f.Camera.Zoom);
    }
}
