/*
 * Sends the requests that level up the board, upgrade the barn and update the decos; only the deco
 * update carries a body, serialized by the caller.
 */
namespace Fieldhollow.Game.Net;

// Board endpoints.
public sealed partial class WebService
{
    public void LevelUpBoard(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void InstantLevelUpBoard(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void UpgradeBarn(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void UpdateBoardDecos(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
}
