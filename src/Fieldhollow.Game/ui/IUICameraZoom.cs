namespace Fieldhollow.Game.UI;

/// <summary>
/// What a camera-zoom show needs from the board camera: switching its input and flying onto the
/// player's piece. The board camera registers itself in <see cref="UIManager.CameraZoom"/>.
/// </summary>
public interface IUICameraZoom
{
    bool IsInputEnabled { get; set; }

    /// <summary>
    /// Follows the player's moving piece (no offset, zoom level 0, as a pan, forced) under the given
    /// follow id, and calls back once fully zoomed. False when there is no piece to fly to.
    /// </summary>
    bool ZoomOntoPlayerPiece(string followId, Action onFullyZoomed);
}
