/*
 * Sends the player's actions on the own board, from rolling the dice to claiming the visitor fee.
 * None carries a body or query value, so the call itself says only which action is wanted.
 */
namespace Fieldhollow.Game.Net;

// Gameplay on the own board.
public sealed partial class WebService
{
    public void RollDice(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void SendOutDogs(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void ClaimGems(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void GetMysteryEffects(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void RevealMysteryEffect(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    /// <summary>
    /// A separate endpoint from RevealMysteryEffect, so the caller chooses by method and not by a
    /// flag.
    /// </summary>
    public void GemRevealMysteryEffect(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void ClaimVisitorFee(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
}
