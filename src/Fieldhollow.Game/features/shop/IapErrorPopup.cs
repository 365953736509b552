using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>Tells the player a store purchase did not go through.</summary>
public sealed class IapErrorPopup : BaseUI
{
    public Button? closeButton;

    protected override void Awake() => closeButton?.OnClick.AddListener(Close);

    public void Close() => UIManager.Instance?.HideUI(UIType.IapErrorPopup);
}
