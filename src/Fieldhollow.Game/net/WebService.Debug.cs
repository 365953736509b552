/*
 * Sends the requests that change the game state for testing: grants and deductions, unlocks, plot
 * and board changes, and outcomes set in advance. Each goes through Send like a normal game
 * request, so its answer reaches onSuccess as text for the caller to read. The method name selects
 * the endpoint, so a new method also needs its entry in the shared endpoint table.
 */
namespace Fieldhollow.Game.Net;

// Debug endpoints; the server routes them only where its debug mode is on.
public sealed partial class WebService
{
    public void DebugAddCoins(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void DebugAddGems(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void DebugAddRolls(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void DebugDeductRolls(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void DebugPlantAllPlots(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void DebugUpgradeAllPlots(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void DebugLevelUpBoard(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    /// <summary>
    /// Takes a body, unlike the coin, gem and roll requests, whose callers have no way to pass an
    /// amount.
    /// </summary>
    public void DebugAddGachaToken(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void DebugUnlockAllPlayerPieces(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void DebugUnlockAllCrops(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void DebugUnlockAllDecos(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    /// <summary>
    /// The caller describes the wanted roll in the body; RollDice sends none, so a normal roll
    /// cannot carry a chosen result.
    /// </summary>
    public void DebugPredeterminedRoll(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void DebugPredeterminedVisitRoll(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void DebugEndFishingMinigame(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void DebugApplyMysteryEffect(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
}
