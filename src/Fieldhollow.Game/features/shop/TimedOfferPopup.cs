/*
 * Looks up the running offer's shop row, builds a bundle entry for it and then watches the service
 * every frame. Initialize hands the entry Close as its success callback, and Refresh calls Close
 * when the offer is gone. The close button ends there too, so the guards in Close decide for all
 * these routes.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>Sells the running timed offer's bundle (its entry shows the time left). A purchase or the close button closes it, once.</summary>
public sealed class TimedOfferPopup : BaseUI, IPurchasePopup
{
    public const string PopupName = "TimedOfferPopup";

    // Set by the template.
    public SceneObject? itemRoot;
    public string itemTemplate = ShopTemplates.BundleItem;
    public Button? closeButton;

    Action? onClosedCallback;
    bool isClosed;

    public bool PurchaseInProgress { get; set; }
    public bool IsInTutorial { get; set; }
    string IPurchasePopup.Name => PopupName;
    public ShopItem? Item { get; private set; }
    public string? OfferShopItemId { get; private set; }

    protected override void Awake() => closeButton?.OnClick.AddListener(Close);

    public override void Initialize(object?[] payload)
    {
        // Stored before the checks below, so the callback also runs when there is no offer to
        // show. A null or empty payload leaves it null.
        onClosedCallback = payload is { Length: > 0 } ? payload[0] as Action : null;
        var offer = DIContainer.TimedOfferService.ActiveOffer;
        var row = offer is null ? null : DIContainer.Economy?.EconomyData.GetShopItem(offer.ShopItemID);
        if (row is null || itemRoot is null)
        {
            Log.Warning("TimedOfferPopup opened without a running offer");
            Close();
            return;
        }
        OfferShopItemId = row.ID;
        var item = Resources.Instantiate<ShopItem>(itemTemplate, itemRoot);
        if (item is null) return;
        if (item.SceneObject.RectTransform is { } rect) rect.AnchoredPosition = default;
        item.SceneObject.Name = row.ID;
        item.Initialize(this, row, Close, null);
        Item = item;
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (isClosed) return;
        // Comparing ids also catches a replacement: with offer A shown and B now active, the popup
        // closes. During a purchase the check is put off to a later frame.
        var service = DIContainer.TimedOfferService;
        // The offer ran out while the popup was open: nothing left to sell.
        if (!PurchaseInProgress && service.ActiveOffer?.ShopItemID != OfferShopItemId)
        {
            Close();
            return;
        }
    }

    public void Close()
    {
        // A running purchase keeps the popup open. The flag is set before the callback, so a
        // callback that closes again returns here.
        if (isClosed || PurchaseInProgress) return;
        isClosed = true;
        onClosedCallback?.Invoke();
        UIManager.Instance?.HideUI(UIType.TimedOfferPopup);
    }
}
