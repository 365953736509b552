/*
 * Sends the steps of a visit in the order they are called; no visit state is kept or checked here,
 * so callers have to start, play and end a visit in sequence.
 */
namespace Fieldhollow.Game.Net;

// Visits to other farms.
public sealed partial class WebService
{
    public void GetPlayersToVisit(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void StartPlayerVisit(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void GetCurrentPlayerVisit(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    /// <summary>
    /// Two quick calls make two requests: the second waits in the queue and is not merged with the
    /// first.
    /// </summary>
    public void RollDiceDuringVisit(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    /// <summary>
    /// No onConflict is passed, so a 409 refusal blocks the pipeline like other server errors.
    /// </summary>
    public void ClaimPlotDuringVisit(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void EscapeDogDuringVisit(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void BribeDogDuringVisit(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void BreakIntoBarnDuringVisit(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    /// <summary>
    /// The name exactly as spelled is the endpoint key, so it must match the catalogue.
    /// </summary>
    public void EndPlayerVist(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
}
