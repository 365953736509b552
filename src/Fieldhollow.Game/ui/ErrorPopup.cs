using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>
/// The popup every fatal failure ends on. It lives in the scene from the start (inactive until shown),
/// so it can appear even while nothing else of the UI works, and its only button restarts the game.
/// Payload: [message, show-specific (optional), fallback message (optional)].
/// </summary>
public sealed class ErrorPopup : BaseUI
{
    // Set by the template.
    public Text? headerText;
    public Text? buttonText;
    public Text? genericErrorText;
    public Text? specificErrorText;
    public Button? restartButton;

    bool restarting;

    protected override void Awake() => restartButton?.OnClick.AddListener(RestartGame);

    protected override void OnEnable() => restarting = false;

    public override void Initialize(object?[] payload)
    {
        payload ??= [];
        var message = payload.Length > 0 ? payload[0] as string ?? "" : "";
        bool showSpecific = payload.Length >= 2 && payload[1] is bool given
            ? given
            : GameEnvironment.Current.IsLocalOrDev();
        var fallback = showSpecific && payload.Length >= 3 ? payload[2] as string ?? "" : "";

        if (showSpecific && (message.Length > 0 || fallback.Length > 0))
        {
            if (specificErrorText is not null) specificErrorText.Content = message.Length > 0 ? message : fallback;
            specificErrorText?.SceneObject.SetActive(true);
            genericErrorText?.SceneObject.SetActive(false);
        }
        else
        {
            UIText.SetIfPresent(genericErrorText, "UI_Popup_Error_Description");
            genericErrorText?.SceneObject.SetActive(true);
            specificErrorText?.SceneObject.SetActive(false);
        }
        UIText.SetIfPresent(headerText, "UI_Error");
        UIText.SetIfPresent(buttonText, "UI_Popup_Error_Button");
    }

    public void RestartGame()
    {
        if (restarting) return;
        restarting = true;
        if (UIManager.Instance is { } manager) manager.HideUI(UIType.ErrorPopup);
        else SceneObject.SetActive(false);
        Seams.Seams.Session.Restart();
    }
}
