using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Platform.NativePopups;

/// <summary>
/// The two dialogs shown as the system's own: the terms and privacy consent of a first start, and the
/// update request when the server refuses this client. Neither can be got rid of without its answer.
/// </summary>
public sealed partial class NativePopupService
{
    public const string AcceptedTOSKey = "AcceptedTOS";
    public const string AcceptedTOSValue = "TRUE";
    public const string ConsentDialogName = "ConsentDialog";
    public const string UpdateRequiredDialogName = "UpdateRequiredDialog";

    /// <summary>The maker's terms-of-service page; a setting of the build.</summary>
    public const string TermsOfServiceUrl = "https://fieldhollow.example/terms";

    /// <summary>The store page of this build; the update dialog links here when the economy (which names it) is not loaded yet.</summary>
    public const string FallbackStorePageUrl = "https://fieldhollow.example.org/download";

    /// <summary>Where dialogs are shown when no screen manager is running (tests, early start-up).</summary>
    public static Scene? FallbackScene
    {
        get => Core.Launch.GameLaunch.Current.Singletons.Find<Scene>();
        set => Core.Launch.GameLaunch.Current.Singletons.Set(value);
    }

    public static bool HasAcceptedTerms() => GamePlatform.Settings.GetString(AcceptedTOSKey) == AcceptedTOSValue;

    /// <summary>The consent as a frame task: it waits, a frame at a time, until the player agreed.</summary>
    public IEnumerator ShowGDPRPopup()
    {
        bool accepted = false;
        ShowGDPRPopup(() => accepted = true);
        while (!accepted) yield return null;
    }

    public void ShowGDPRPopup(Action? onAccepted)
    {
        var alert = new NativeAlert(ConsentDialogName,
                Text("System_PrivacyPolicy_Title", "Privacy & Terms"),
                Text("System_PrivacyPolicy_Notice", "To play, please accept our Terms of Service and Privacy Policy."))
            .AddButton("TermsButton", Text("System_PrivacyPolicy_TermsOfService", "Read the terms"), () =>
            {
                LinkOpener.Open(TermsOfServiceUrl);
                ShowGDPRPopup(onAccepted);
            })
            .AddButton("AgreeButton", Text("System_PrivacyPolicy_Agree", "I agree"), () =>
            {
                GamePlatform.Settings.SetString(AcceptedTOSKey, AcceptedTOSValue);
                onAccepted?.Invoke();
            })
            .SetDismissCallback(() => ShowGDPRPopup(onAccepted));
        Show(alert);
    }

    public void ShowUpdateRequiredPopup()
    {
        var alert = new NativeAlert(UpdateRequiredDialogName,
                Text("System_UpdateRequired_Title", "Update required"),
                Text("System_UpdateRequired_Notice", "A new version of the game is out. Please update to keep playing."))
            .AddButton("UpdateButton", Text("System_UpdateRequired_Update", "Update"), () =>
            {
                OpenStorePage();
                ShowUpdateRequiredPopup();
            })
            .SetDismissCallback(ShowUpdateRequiredPopup);
        Show(alert);
    }

    /// <summary>Opens the page where the newer build is got: the economy's store page, or the build's own before the economy is loaded.</summary>
    public static bool OpenStorePage()
    {
        var page = DIContainer.Economy?.GetBaseEconomyStringValue("AndroidStoreUrl");
        if (LinkOpener.Open(string.IsNullOrWhiteSpace(page) ? FallbackStorePageUrl : page)) return true;
        Log.Warning("The store page for the update could not be opened");
        return false;
    }

    static void Show(NativeAlert alert)
    {
        var scene = UIManager.Instance is { IsDestroyed: false } manager ? manager.Scene : FallbackScene;
        if (scene is null || scene.IsUnloading)
        {
            Log.Error("No scene to show the " + alert.Name + " in");
            return;
        }
        alert.Show(scene);
    }

    // Before the texts are downloaded the dialog still has to say something.
    static string Text(string key, string fallback)
    {
        var text = UIText.Get(key);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }
}
