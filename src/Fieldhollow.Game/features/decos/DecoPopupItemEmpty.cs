using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>The empty slot at the end of the inventory: a way into the deco shop.</summary>
public sealed class DecoPopupItemEmpty : Component
{
    // Set by the template and the popup.
    public Button? button;
    public DecoPopup? host;

    protected override void Awake() => button?.OnClick.AddListener(OpenDecoShop);

    public void OpenDecoShop()
    {
        if (host is null || host.IsInTutorial) return;
        host.ShowShopTab();
    }
}
