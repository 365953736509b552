using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Offers;

/// <summary>
/// Opened wherever a gem price cannot be paid: says how many gems are missing, sells the smallest pack that
/// covers them when the store is open, or tells how gems are earned by playing, and leads to the shop. The
/// callback hears whether gems came in, so the screen that sent the player here can offer its action again.
/// </summary>
public sealed class NotEnoughGemsPopup : OfferHost
{
    // Set by the template.
    public Button? closeButton;
    public Button? shopButton;
    public Text? missingText;
    public SceneObject? earnByPlayingRoot;
    public SceneObject? packRoot;

    Action<bool>? onClosedCallback;
    long gemsAtOpen;

    public long Missing { get; private set; }

    public override string PurchaseName => "NotEnoughGemsPopup";
    protected override UIType Type => UIType.NotEnoughGemsPopup;

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(OnCloseButtonPressed);
        shopButton?.OnClick.AddListener(OnShopButtonPressed);
    }

    public override void Initialize(object?[] payload)
    {
        if (payload is not { Length: >= 2 }) return;
        onClosedCallback = payload[0] as Action<bool>;
        Missing = Math.Max(0, payload[1] is long l ? l : Convert.ToInt64(payload[1] ?? 0));
        gemsAtOpen = DIContainer.PlayerDataService?.Inventory.HardCurrency ?? 0;
        if (missingText is not null) missingText.Content = UIText.Format(UIText.Get("UI_Popup_NotEnoughGems_Missing"), TextFormatHelper.FormatNumber(Missing));

        var store = DIContainer.InAppPurchaseService;
        var pack = DIContainer.Economy?.EconomyData is { } economy
            ? GemPackChoice.SmallestCovering(economy, Missing, r => !r.IsIAP || store.IsProductAvailable(r.CurrentPrice))
            : null;
        var callback = onClosedCallback;
        var item = pack is null ? null : PlaceItem(pack, () => CloseOnce(), () => callback?.Invoke(true));
        earnByPlayingRoot?.SetActive(item is null);
        packRoot?.SetActive(item is not null);
        // Opened over the shop, the way to the shop is simply closing this.
        shopButton?.SceneObject.SetActive(UIManager.Instance?.IsUIActive(UIType.ShopPopup) != true);
    }

    public void OnCloseButtonPressed()
    {
        if (PurchaseInProgress || IsClosed) return;
        onClosedCallback?.Invoke(false);
        CloseOnce();
    }

    /// <summary>To the whole shop; the callback hears, once the shop is closed again, whether gems came in.</summary>
    public void OnShopButtonPressed()
    {
        if (PurchaseInProgress || !CloseOnce()) return;
        var manager = UIManager.Instance;
        if (manager is null) return;
        var callback = onClosedCallback;
        long before = gemsAtOpen;
        // Over whatever sent the player here (mystery cards, the pond…), which waits for the answer.
        manager.ShowUI(UIType.ShopPopup);
        manager.StartTask(AfterShop(manager, () => callback?.Invoke((DIContainer.PlayerDataService?.Inventory.HardCurrency ?? 0) > before)));
    }

    static System.Collections.IEnumerator AfterShop(UIManager manager, Action onBack)
    {
        // Wait for the shop to be up, then for it to close again.
        while (!manager.IsUIActive(UIType.ShopPopup))
        {
            if (manager.IsDestroyed) yield break;
            yield return null;
        }
        while (manager.IsUIActive(UIType.ShopPopup)) yield return null;
        onBack();
    }
}
