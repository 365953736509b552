/*
 * Runs the connect offer as a small two-state view: either the connect part and close button show,
 * or the spinner does. A press sets connectToFBInProgress, shows the spinner and waits for
 * AccountLinking to report an outcome, which decides whether the popup closes, returns to the
 * offer or keeps waiting.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Account;
using Fieldhollow.Game.UI.Account;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Friends;

/// <summary>The offer to connect the farm to a farm account; the connection itself is the account linking's.</summary>
public sealed class ConnectToFacebookPopup : BaseUI
{
    // Set by the template.
    public SceneObject? loginToFacebookParent;
    public Button? connectButton;
    public Button? closeButton;
    public SceneObject? loadingSpinner;
    public Text? bodyText;

    /// <summary>
    /// While set, it blocks both a second connect attempt and Close.
    /// </summary>
    bool connectToFBInProgress;

    public bool IsConnecting => connectToFBInProgress;

    protected override void Awake()
    {
        connectButton?.OnClick.AddListener(OnConnectToFacebookButtonPressed);
        closeButton?.OnClick.AddListener(Close);
        ShowConnectPart(true);
    }

    public void OnConnectToFacebookButtonPressed()
    {
        if (connectToFBInProgress) return;
        connectToFBInProgress = true;
        ShowConnectPart(false);
        AccountLinking.Connect((outcome, message) =>
        {
            // The outcome can arrive after the popup has been destroyed, when there is nothing
            // left to update.
            if (SceneObject.IsDestroyed) return;
            switch (outcome)
            {
                case LinkOutcome.Linked:
                    // Must be cleared before Close, which returns early while it is set.
                    connectToFBInProgress = false;
                    Close();
                    break;
                case LinkOutcome.SwitchingAccount:
                    // The flag stays set on purpose of waiting: the spinner remains and Close does
                    // nothing during the switch.
                    break;
                case LinkOutcome.Refused:
                    connectToFBInProgress = false;
                    LinkRefusalText.ShowIn(bodyText, message);
                    ShowConnectPart(true);
                    break;
                default:
                    connectToFBInProgress = false;
                    ShowConnectPart(true);
                    break;
            }
        });
    }

    void ShowConnectPart(bool show)
    {
        loginToFacebookParent?.SetActive(show);
        closeButton?.SceneObject.SetActive(show);
        loadingSpinner?.SetActive(!show);
    }

    public void Close()
    {
        if (connectToFBInProgress) return;
        UIManager.Instance?.HideUI(uiType);
    }
}
