using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Account;

/// <summary>
/// Failed requests end on the game's error popup; the update request goes to the native dialog, which the
/// start-up hands in (it lives with the native popups).
/// </summary>
public sealed class UiRequestFailureUi(Action showUpdateRequiredPopup) : IRequestFailureUi
{
    public const string NoConnectionKey = "UI_Popup_NoConnection";
    public const string NoConnectionFallback = "You seem to have an unstable internet connection. Please connect to a stable network to continue.";
    public const string RestartingText = "Something went wrong talking to the server. The game restarts by itself in {0} s.";

    public void ShowNoConnectionPopup() =>
        Show(DIContainer.LocalizationService.GetText(NoConnectionKey), true, NoConnectionFallback);

    public void ShowUpdateRequiredPopup() => showUpdateRequiredPopup();

    public void ShowRestartingPopup(double seconds) =>
        Show(string.Format(CultureInfo.InvariantCulture, RestartingText, Math.Ceiling(seconds)), true);

    public void ShowErrorPopup(string errorMessage) => Show(errorMessage);

    static void Show(params object?[] payload)
    {
        if (UIManager.Instance is { } ui) ui.ShowUI(UIType.ErrorPopup, payload);
        else Log.Error("Error popup requested before the UI exists: " + payload[0]);
    }
}
