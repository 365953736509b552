/*
 * Drives the friends block of the settings popup, switching it between a not-connected and a
 * connected state. Awake wires the controls and calls UpdateFacebookState, which derives
 * visibility from IsConnected and requests the friend code when none is held. Connecting and
 * adding a friend are asynchronous: each sets its own in-progress flag, and its callback clears
 * the flag and refreshes the display. Callbacks check first whether the scene object was
 * destroyed, because the popup can go away before an answer arrives.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Account;
using Fieldhollow.Game.UI.Account;
using Fieldhollow.Game.Platform.Facebook;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>
/// The settings' friends row: the connect button until the farm is connected to a farm account; then "Connected",
/// the player's friend code (a tap copies it) and a field to add a friend by their code.
/// </summary>
public sealed class SettingsFriendsRow : Component
{
    // Set by the template.
    public Button? connectButton;
    public SceneObject? connectedLabel;
    public SceneObject? connectedPart;
    public SceneObject? notConnectedHint;
    public Text? hintText;
    public Button? codeButton;
    public Text? codeText;
    public TextInput? codeInput;
    public Button? addButton;
    public Text? messageText;

    /// <summary>Shows a short confirmation in the popup.</summary>
    public Action<string>? notice;
    /// <summary>Told when a connection starts (true) and ends (false), so the popup can hold its close button.</summary>
    public Action<bool>? connecting;

    bool connectInProgress;
    bool addInProgress;
    string friendCode = "";

    /// <summary>
    /// Needs both a logged-in service and a Facebook id on the player's data. A missing service or
    /// missing player data counts as not connected.
    /// </summary>
    public bool IsConnected =>
        DIContainer.FacebookServiceIfCreated?.IsLoggedIn == true && !string.IsNullOrEmpty(DIContainer.PlayerDataService?.FacebookId);

    public string FriendCode => friendCode;

    protected override void Awake()
    {
        connectButton?.OnClick.AddListener(OnConnectToFacebookButtonPressed);
        codeButton?.OnClick.AddListener(OnFriendCodeClicked);
        addButton?.OnClick.AddListener(OnAddFriendPressed);
        codeInput?.OnSubmit.AddListener(_ => OnAddFriendPressed());
        UpdateFacebookState();
    }

    public void UpdateFacebookState()
    {
        bool connected = IsConnected;
        // The button also stays hidden while a connection is running, so callers must clear
        // connectInProgress before calling this to get it back.
        connectButton?.SceneObject.SetActive(!connected && !connectInProgress);
        connectedLabel?.SetActive(connected);
        connectedPart?.SetActive(connected);
        notConnectedHint?.SetActive(!connected);
        // A code already held is kept, so later refreshes don't request it again.
        if (connected && friendCode.Length == 0) FetchFriendCode();
    }

    void FetchFriendCode()
    {
        if (codeText is not null) codeText.Content = "…";
        DIContainer.FacebookService.GetFriendCode(code =>
        {
            if (SceneObject.IsDestroyed) return;
            // A null code becomes empty: the label shows a dash, a tap copies nothing, and the
            // next UpdateFacebookState while connected asks again.
            friendCode = code ?? "";
            if (codeText is not null)
                codeText.Content = friendCode.Length > 0 ? FriendsTexts.Get(FriendsTexts.YourCode, "Your friend code:") + " " + friendCode : "–";
        });
    }

    public void OnConnectToFacebookButtonPressed()
    {
        if (connectInProgress) return;
        connectInProgress = true;
        connectButton?.SceneObject.SetActive(false);
        connecting?.Invoke(true);
        AccountLinking.Connect((outcome, message) =>
        {
            // On SwitchingAccount the flag stays set and connecting never reports false, so the
            // button stays hidden and the popup keeps its hold. Other outcomes release both.
            if (SceneObject.IsDestroyed || outcome == LinkOutcome.SwitchingAccount) return;
            connectInProgress = false;
            connecting?.Invoke(false);
            // The refusal goes into the hint label, which UpdateFacebookState shows as long as the
            // farm is not connected.
            if (outcome == LinkOutcome.Refused) LinkRefusalText.ShowIn(hintText, message);
            UpdateFacebookState();
        });
    }

    public void OnFriendCodeClicked()
    {
        if (friendCode.Length == 0) return;
        Input.SetClipboard(friendCode);
        notice?.Invoke(FriendsTexts.Get(FriendsTexts.CodeCopied, "Friend code copied"));
    }

    public void OnAddFriendPressed()
    {
        // Enter in the field arrives here too, and disabling the button does not stop that; the
        // flag is what prevents a second request.
        if (addInProgress || codeInput is null) return;
        var typed = codeInput.Value;
        addInProgress = true;
        if (addButton is not null) addButton.Interactable = false;
        ShowMessage("");
        DIContainer.FacebookService.AddFriendByCode(typed, (friend, message) =>
        {
            if (SceneObject.IsDestroyed) return;
            addInProgress = false;
            if (addButton is not null) addButton.Interactable = true;
            // No friend means the request failed: the message is shown and the typed code stays in
            // the field for correction.
            if (friend is null)
            {
                ShowMessage(message);
                return;
            }
            codeInput.SetValueWithoutNotify("");
            // A null or empty name falls back to "A farmer", so the notice always has a subject.
            var name = friend.name is { Length: > 0 } n ? n : "A farmer";
            notice?.Invoke(string.Format(FriendsTexts.Get(FriendsTexts.Added, "{0} is now your friend!"), name));
        });
    }

    void ShowMessage(string text)
    {
        if (messageText is not null) messageText.Content = text;
    }
}
