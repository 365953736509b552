/*
 * Sends the requests that create the player, set the name and choose the active piece, each with a
 * body the caller has already serialized.
 */
namespace Fieldhollow.Game.Net;

// Player endpoints.
public sealed partial class WebService
{
    public void CreatePlayer(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void SetPlayerName(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void SetActivePlayerPiece(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
}
