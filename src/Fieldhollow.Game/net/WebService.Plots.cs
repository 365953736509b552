/*
 * Sends the plot requests through the shared one-at-a-time pipeline; Send receives the calling
 * method's name by CallerMemberName and looks the endpoint up with it, so renaming a method here
 * changes its lookup key.
 */
namespace Fieldhollow.Game.Net;

// Plot endpoints.
public sealed partial class WebService
{
    public void UnlockPlot(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void PlantCrop(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void UpgradePlot(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    /// <summary>
    /// Passes no bytes, so the request leaves without a body or a Content-Type header.
    /// </summary>
    public void AutoUpgradePlots(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void HarvestPlot(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void UnclaimPlot(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
}
