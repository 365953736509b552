using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Account;

/// <summary>
/// The in-game card asking for a newer build. It has no way out but its button, which opens the store page;
/// the card stays, since this build can no longer play.
/// </summary>
public sealed class UpdateRequiredPopup : BaseUI
{
    // Set by the template.
    public Button? updateButton;

    protected override void Awake() => updateButton?.OnClick.AddListener(OnUpdateRequiredButtonPressed);

    protected override void OnDestroy() => updateButton?.OnClick.RemoveListener(OnUpdateRequiredButtonPressed);

    public void OnUpdateRequiredButtonPressed() => NativePopupService.OpenStorePage();
}
