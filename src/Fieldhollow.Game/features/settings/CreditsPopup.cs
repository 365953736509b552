using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>Who made the game; one button closes it.</summary>
public sealed class CreditsPopup : BaseUI
{
    // Set by the template.
    public Button? closeButton;

    protected override void Awake() => closeButton?.OnClick.AddListener(Close);

    public void Close() => UIManager.Instance?.HideUI(uiType);
}
