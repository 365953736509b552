using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>Asks once more before the account goes; while the request runs, neither button can be pressed again.</summary>
public sealed class DeleteAccountPopup : BaseUI
{
    // Set by the template.
    public Button? deleteAccountButton;
    public Button? cancelButton;

    bool resetGameInProgress;

    public bool IsDeleting => resetGameInProgress;

    protected override void Awake()
    {
        deleteAccountButton?.OnClick.AddListener(OnDeleteAccountButtonPressed);
        cancelButton?.OnClick.AddListener(Cancel);
    }

    public void OnDeleteAccountButtonPressed()
    {
        if (resetGameInProgress || !AccountDeletion.IsOffered) return;
        resetGameInProgress = true;
        deleteAccountButton?.SceneObject.SetActive(false);
        cancelButton?.SceneObject.SetActive(false);
        AccountDeletion.Delete();
    }

    public void Cancel()
    {
        if (resetGameInProgress) return;
        UIManager.Instance?.HideUI(uiType);
    }
}
