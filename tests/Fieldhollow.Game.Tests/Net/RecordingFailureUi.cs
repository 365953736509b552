using Fieldhollow.Game.Net;

namespace Fieldhollow.Game.Tests.Net;

/// <summary>Writes every outcome into a shared event list, so tests can check what happened in which order.</summary>
sealed class RecordingFailureUi(List<string> events) : IRequestFailureUi
{
    public void ShowNoConnectionPopup() => events.Add("no-connection");
    public void ShowUpdateRequiredPopup() => events.Add("update-required");
    public void ShowRestartingPopup(double seconds) => events.Add("restarting:" + seconds);
    public void ShowErrorPopup(string errorMessage) => events.Add("error-popup:" + errorMessage);
}
