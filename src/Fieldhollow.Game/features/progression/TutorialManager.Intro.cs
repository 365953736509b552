/*
 * Plays the opening as one coroutine: it holds the camera close on the board, zooms out, opens
 * player creation, and queues the greeting once a piece has been chosen. The camera steps are
 * paced by fixed waits and skipped when there is no camera or board, so player creation is still
 * reached. The two flags set at the end mark the intro as over.
 */
using System.Collections;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Progression;

// The opening: the camera swoops out over the new farm, the player is created, then greeted by name.
public sealed partial class TutorialManager
{
    public const string IntroInitFollow = "BoardIntroInit";
    public const string IntroZoomOutFollow = "BoardIntroZoomOut";
    public const float IntroInitZoom = 0.1f;
    public const float IntroZoomOutZoom = 0.5f;
    public const float IntroZoomOutSpeed = 0.4f;
    public const float IntroInitSeconds = 0.25f;
    public const float IntroZoomOutSeconds = 0.8f;

    IEnumerator IntroSequence()
    {
        var camera = CameraControls.Instance;
        var board = Board.Instance;
        if (camera is not null && board is not null)
        {
            camera.ForceSetCameraPositionAndZoom(board.Transform.Position, IntroInitZoom);
            camera.StartFollowing(BoardFollow(board, IntroInitFollow, IntroInitZoom, 1), null);
        }
        yield return new WaitSeconds(IntroInitSeconds);

        // Looked up again because the board or camera may have changed during the wait.
        board = Board.Instance;
        if (CameraControls.Instance is { } zoomOut && board is not null)
        {
            // The zoom-out ends on the view of the whole ring, where the farm then stays.
            var follow = BoardFollow(board, IntroZoomOutFollow, zoomOut.RingFraming is null ? IntroZoomOutZoom : zoomOut.RingFramingLevel, IntroZoomOutSpeed);
            // The follow targets the board's own position, so this difference moves the view onto
            // the ring's centre.
            if (zoomOut.RingFraming is { } ring) follow.Offset = ring.Centre - board.Transform.Position;
            zoomOut.StartFollowing(follow, null);
        }
        yield return new WaitSeconds(IntroZoomOutSeconds);

        UIManager.Instance?.ShowUI(UIType.PlayerCreationPopup);
        // There is no time limit: a missing player service counts as no piece, and the wait goes
        // on.
        yield return new WaitUntil(() => !string.IsNullOrEmpty(DIContainer.PlayerDataService?.Inventory.ActivePlayerPiece));

        UIManager.Instance?.QueueUI(UIType.IntroTutorialPopup);
        IsInIntroSequence = false;
        introSequenceShowed = true;
    }

    static CameraControls.FollowOptions BoardFollow(Board board, string id, float zoom, float zoomSpeed) => new()
    {
        ID = id,
        Target = board.Transform,
        IsCameraPan = true,
        ZoomLevel = zoom,
        ZoomSpeedMultiplier = zoomSpeed,
    };
}
