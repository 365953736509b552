/*
 * Runs the open settings popup. Awake copies the stored sound, battery and analytics choices into
 * the toggles, fills the account id and version lines, and only then attaches the handlers;
 * OnDestroy detaches the toggle handlers again. A changed toggle goes straight to its settings
 * class, so the popup keeps no copy of those choices. Copying the account id, a support text that
 * went to the clipboard and the friends row all report through ShowNotice, whose countdown Update
 * runs down and turns into the banner's opacity.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Platform.Analytics;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>
/// The settings: music and sound (on is audible), the battery saver, sharing play statistics, the account id that copies itself on a tap,
/// the version, support, credits and, outside the live game, deleting the account. The switches show what is
/// stored when the popup opens; every change is stored at once.
/// </summary>
public sealed class SettingsPopup : BaseUI
{
    // Set by the template.
    public Toggle? musicToggle;
    public Toggle? sfxToggle;
    public Toggle? batterySavingModeToggle;
    public Toggle? analyticsToggle;
    public Button? accountIdButton;
    public Text? accountIdText;
    public Text? clientVersionText;
    public Button? contactSupportButton;
    public Button? creditsButton;
    public Button? deleteAccountButton;
    public Button? closeButton;
    public Text? noticeText;
    public CanvasGroup? noticeGroup;
    public SettingsFriendsRow? friendsRow;

    const float NoticeSeconds = 3f;
    const float NoticeFade = 0.4f;
    /// <summary>
    /// Seconds the notice still has to run; zero means no notice. ShowNotice refills it, Update
    /// drains it, and both Notice and the banner's alpha are read from it.
    /// </summary>
    float noticeLeft;

    /// <summary>The short line under the buttons, while it shows.</summary>
    public string? Notice => noticeLeft > 0 ? noticeText?.Content : null;

    protected override void Awake()
    {
        var audio = DIContainer.AudioService;
        // The toggles take their stored values without notifying and before the listeners below
        // exist, so opening the popup does not write the settings back.
        musicToggle?.SetIsOnWithoutNotify(SoundSettings.IsOn(audio.MusicGroup));
        sfxToggle?.SetIsOnWithoutNotify(SoundSettings.IsOn(audio.SfxGroup));
        batterySavingModeToggle?.SetIsOnWithoutNotify(BatterySaver.IsOn);
        musicToggle?.OnValueChanged.AddListener(OnMusicChanged);
        sfxToggle?.OnValueChanged.AddListener(OnSoundChanged);
        batterySavingModeToggle?.OnValueChanged.AddListener(OnBatterySaverChanged);
        analyticsToggle?.SetIsOnWithoutNotify(AnalyticsSetting.IsOn);
        analyticsToggle?.OnValueChanged.AddListener(AnalyticsSetting.Set);

        deleteAccountButton?.SceneObject.SetActive(AccountDeletion.IsOffered);
        if (accountIdText is not null) accountIdText.Content = DIContainer.PlayerDataService?.AccountId ?? "";
        if (clientVersionText is not null) clientVersionText.Content = PlayerSupport.VersionText;

        accountIdButton?.OnClick.AddListener(OnAccountIDClicked);
        contactSupportButton?.OnClick.AddListener(OnContactSupportPressed);
        creditsButton?.OnClick.AddListener(OnCreditsPressed);
        deleteAccountButton?.OnClick.AddListener(OnDeleteAccountPressed);
        closeButton?.OnClick.AddListener(Close);
        if (friendsRow is not null)
        {
            // The friends row has no banner of its own here, so it borrows this popup's. While it
            // reports a connection in progress, the close button is locked, and it is released
            // when the row passes false.
            friendsRow.notice = ShowNotice;
            friendsRow.connecting = inProgress =>
            {
                if (closeButton is not null) closeButton.Interactable = !inProgress;
            };
        }
    }

    protected override void OnDestroy()
    {
        // Removal works because a delegate made from the same method and target equals the one
        // added in Awake; a lambda written out again here would not match.
        musicToggle?.OnValueChanged.RemoveListener(OnMusicChanged);
        sfxToggle?.OnValueChanged.RemoveListener(OnSoundChanged);
        batterySavingModeToggle?.OnValueChanged.RemoveListener(OnBatterySaverChanged);
        analyticsToggle?.OnValueChanged.RemoveListener(AnalyticsSetting.Set);
    }

    static void OnMusicChanged(bool on) => SoundSettings.Set(DIContainer.AudioService.MusicGroup, on);

    static void OnSoundChanged(bool on) => SoundSettings.Set(DIContainer.AudioService.SfxGroup, on);

    void OnBatterySaverChanged(bool on) => BatterySaver.Set(Time, on);

    public void OnAccountIDClicked()
    {
        // Read again at the tap rather than taken from the label. Without an id nothing is copied,
        // so the player's clipboard is not overwritten with an empty text.
        var id = DIContainer.PlayerDataService?.AccountId ?? "";
        if (id.Length == 0) return;
        Input.SetClipboard(id);
        ShowNotice(SettingsTexts.Get(SettingsTexts.AccountIdCopied, "Account ID copied"));
    }

    public void OnContactSupportPressed()
    {
        // Contact is handed the clipboard writer as its fallback. Only the clipboard outcome needs
        // a notice, since an opened mail program shows for itself.
        if (PlayerSupport.Contact(Input.SetClipboard) == SupportOutcome.CopiedToClipboard)
            ShowNotice(SettingsTexts.Get(SettingsTexts.SupportCopied, "No mail program found: the support message is copied"));
    }

    // The HUD's notice banner lies under the popup's dim, so the popup says it itself.
    void ShowNotice(string text)
    {
        if (noticeText is not null) noticeText.Content = text;
        // A second notice replaces the text and starts the full time again; notices do not queue.
        noticeLeft = NoticeSeconds;
    }

    protected override void Update()
    {
        if (noticeLeft > 0) noticeLeft = MathF.Max(0, noticeLeft - Time.DeltaTime);
        // The clamp holds the banner fully opaque until the last 0.4 seconds: 3 / 0.4 is cut to 1,
        // 0.2 seconds left gives 0.5, and 0 hides it.
        if (noticeGroup is not null) noticeGroup.Alpha = Math.Clamp(noticeLeft / NoticeFade, 0, 1);
    }

    public void OnCreditsPressed() => UIManager.Instance?.ShowUI(UIType.CreditsPopup);

    public void OnDeleteAccountPressed()
    {
        // Asked again on the press, although Awake already hides the button, because this method
        // is public and can be called without it.
        if (AccountDeletion.IsOffered) UIManager.Instance?.ShowUI(UIType.DeleteAccountPopup);
    }

    public void Close() => UIManager.Instance?.HideUI(uiType);
}
