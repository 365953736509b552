using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Offers;

/// <summary>Tells a player who ran out of rolls that they refill and where more come from; seen once.</summary>
public sealed class OutOfRollsTutorialPopup : BaseUI
{
    // Set by the template.
    public Button? closeButton;
    public Button? shopButton;

    bool closed;

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
        shopButton?.OnClick.AddListener(OpenShop);
    }

    public override void Initialize(object?[] payload) => DIContainer.Service<OutOfRollsService>().CompleteStep();

    public void Close()
    {
        if (closed) return;
        closed = true;
        UIManager.Instance?.HideUI(UIType.OutOfRollsTutorialPopup);
    }

    void OpenShop()
    {
        if (closed) return;
        Close();
        UIManager.Instance?.QueueUI(UIType.ShopPopup);
    }
}
