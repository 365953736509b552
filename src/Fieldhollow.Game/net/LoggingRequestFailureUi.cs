using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Net;

/// <summary>Used until the start-up wires the popups in: the outcome at least reaches the log.</summary>
public sealed class LoggingRequestFailureUi : IRequestFailureUi
{
    public void ShowNoConnectionPopup() => Log.Error("No connection popup requested, but no popups are wired in");
    public void ShowUpdateRequiredPopup() => Log.Error("Update required popup requested, but no popups are wired in");
    public void ShowRestartingPopup(double seconds) => Log.Warning($"Restarting in {seconds:0} s; no popups are wired in");
    public void ShowErrorPopup(string errorMessage) => Log.Error("Error popup requested, but no popups are wired in: " + errorMessage);
}
