using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// One shop row for sale, with its whole purchase: through the store for real money, or through the game
/// server for gems or coins. Every popup that sells a shop row hosts these (<see cref="IPurchasePopup"/>).
/// </summary>
public class ShopItem : BaseShopItem
{
    public const string StoreLoadingReason = "ShopIAP";

    // Set by the template.
    public Text? nameText;
    public ShopBuyButton? shopBuyButton;
    public SceneObject? iconRoot;

    protected IPurchasePopup? purchasePopup;
    protected ShopEconomyRow? shopEco;
    protected DirectItemShopEntry? directItemShopEntry;
    protected Action? onPurchaseSuccessful;
    protected Action? onDone;

    long lastGems = -1;
    long lastCoins = -1;
    bool lastTutorial;
    bool lastStoreAvailable;
    bool purchaseRunning;

    /// <summary>Raised with the shop row id after every successful purchase through any entry.</summary>
    public static event Action<string>? OnSuccessfulPurchase
    {
        add => ShopPurchaseEvents.OnSuccessfulPurchase += value;
        remove => ShopPurchaseEvents.OnSuccessfulPurchase -= value;
    }

    public override string ShopItemID => shopEco?.ID ?? "";

    public IPurchasePopup? PurchasePopup => purchasePopup;
    public ShopEconomyRow? ShopEco => shopEco;

    /// <summary>The price in gems, coins or another currency; null for store rows and unreadable prices.</summary>
    public ItemAmount? NonIAPPrice { get; protected set; }

    /// <summary>
    /// What a gem-priced press does when the player is short of gems; by default the not-enough-gems popup
    /// (where it exists). A host may replace it, or set null so a short balance simply disables the button.
    /// </summary>
    public Action? NotEnoughGemsAction
    {
        get => notEnoughGemsAction;
        set
        {
            notEnoughGemsAction = value;
            // A host replacing the offer after set-up sees the button follow at once.
            UpdatePurchaseButtonState();
        }
    }

    Action? notEnoughGemsAction;

    /// <summary>The purchase analytics' "SpendDetail2"; empty for none.</summary>
    public virtual string SpendDetailAddition => "";

    protected override void Awake() => shopBuyButton?.AddListener(OnPurchaseButtonPressed);

    public virtual void Initialize(IPurchasePopup popup, ShopEconomyRow row, Action? onPurchaseSuccessful, Action? onDone) =>
        Initialize(popup, row, onPurchaseSuccessful, onDone, true, true, true);

    public virtual void Initialize(IPurchasePopup popup, ShopEconomyRow row, Action? onPurchaseSuccessful, Action? onDone,
        bool initName, bool initIcon, bool initPrice)
    {
        purchasePopup = popup;
        shopEco = row;
        this.onPurchaseSuccessful = onPurchaseSuccessful;
        this.onDone = onDone;
        if (initName && nameText is not null) nameText.Content = UIText.Get("ShopItem_" + row.ID);
        if (initIcon && iconRoot is not null) PlotUiParts.ReplaceIcon(iconRoot, Art.ItemArtPaths.ShopIcons + row.ID);
        notEnoughGemsAction = SquareScreens.IsAvailable(UIType.NotEnoughGemsPopup) ? ShowNotEnoughGems : null;
        if (initPrice) NonIAPPrice = ShopPrice.Of(row, Log.Error);
        UpdatePurchaseButtonState();
    }

    protected override void Update()
    {
        if (purchasePopup is null || shopEco is null) return;
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is null) return;
        bool changed = inventory.HardCurrency != lastGems || inventory.TotalSoftCurrency != lastCoins
            || purchasePopup.IsInTutorial != lastTutorial
            || (shopEco.IsIAP && StoreAvailable() != lastStoreAvailable);
        if (changed) UpdatePurchaseButtonState();
    }

    /// <summary>The rule's answer for the balances, tutorial and store as they are now.</summary>
    protected ShopBuyButtonView EvaluateButton()
    {
        var inventory = DIContainer.PlayerDataService?.Inventory;
        return ShopBuyButtonRule.Evaluate(shopEco?.IsIAP ?? false, NonIAPPrice, shopEco is not null && StoreAvailable(),
            purchasePopup?.IsInTutorial ?? false, inventory?.HardCurrency ?? 0, inventory?.TotalSoftCurrency ?? 0, NotEnoughGemsAction is not null);
    }

    bool StoreAvailable() => shopEco is { IsIAP: true } row && DIContainer.InAppPurchaseService.IsProductAvailable(row.CurrentPrice);

    public virtual void UpdatePurchaseButtonState()
    {
        if (purchasePopup is null || shopEco is null) return;
        var inventory = DIContainer.PlayerDataService?.Inventory;
        lastGems = inventory?.HardCurrency ?? 0;
        lastCoins = inventory?.TotalSoftCurrency ?? 0;
        lastTutorial = purchasePopup.IsInTutorial;
        lastStoreAvailable = StoreAvailable();
        if (shopBuyButton is null) return;
        var view = EvaluateButton();
        switch (view.Look)
        {
            case ShopBuyButtonLook.Store:
                shopBuyButton.ShowStore(lastStoreAvailable
                    ? DIContainer.InAppPurchaseService.GetProductPriceString(shopEco.CurrentPrice)
                    : UIText.Get("UI_Loading"));
                break;
            case ShopBuyButtonLook.NoPrice:
                shopBuyButton.HideAll();
                break;
            default:
                shopBuyButton.ShowCurrency(NonIAPPrice!.ID, view.Amount);
                break;
        }
        shopBuyButton.SetInteractable(view.Interactable);
    }

    public virtual void OnPurchaseButtonPressed()
    {
        if (purchasePopup is null || shopEco is null) return;
        if (purchaseRunning || purchasePopup.PurchaseInProgress) return;
        // The balance may have moved since the button was drawn: decide again with today's numbers.
        if (!EvaluateButton().Interactable)
        {
            UpdatePurchaseButtonState();
            DIContainer.AudioService.Play(SoundEvents.UI_Error);
            return;
        }
        purchasePopup.PurchaseInProgress = true;
        purchaseRunning = true;
        if (shopEco.IsIAP)
        {
            // On the UI manager when there is one, so the wait outlives this entry.
            Component runner = UIManager.Instance is { IsDestroyed: false } manager ? manager : this;
            runner.StartTask(StorePurchase(shopEco, purchasePopup));
            return;
        }
        long gems = DIContainer.PlayerDataService?.Inventory.HardCurrency ?? 0;
        if (ShopBuyButtonRule.IsShortOfGems(NonIAPPrice, gems, NotEnoughGemsAction is not null))
        {
            EndPurchase();
            NotEnoughGemsAction!();
            return;
        }
        var purchase = new ShopPurchase(shopEco, directItemShopEntry, purchasePopup.Name, NonIAPPrice, SpendDetailAddition);
        DIContainer.Service<ShopService>().Buy(purchase, _ => OnServerPurchaseDone(purchase.Row.ID));
    }

    void OnServerPurchaseDone(string rowId)
    {
        DIContainer.AudioService.Play(SoundEvents.Shop_Purchase);
        EndPurchase();
        onDone?.Invoke();
        onPurchaseSuccessful?.Invoke();
        ShopPurchaseEvents.RaiseSuccessfulPurchase(rowId);
    }

    System.Collections.IEnumerator StorePurchase(ShopEconomyRow row, IPurchasePopup host)
    {
        var ui = UIManager.Instance;
        ui?.AddLoadingReason(StoreLoadingReason);
        yield return new WaitRealSeconds(1);
        var answer = new StorePurchaseAnswer();
        DIContainer.InAppPurchaseService.InitiatePurchase(row.CurrentPrice, host.Name, success => answer.Complete(success));
        float waited = 0;
        while (!answer.IsDone)
        {
            if (waited >= InAppPurchaseService.PurchaseTimeoutSeconds)
            {
                Log.Warning("The store did not answer the purchase of " + row.CurrentPrice + "; counted as failed");
                answer.Complete(false);
                break;
            }
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        ui?.RemoveLoadingReason(StoreLoadingReason);
        OnStoreAnswer(row.ID, host, answer.Succeeded);
    }

    void OnStoreAnswer(string rowId, IPurchasePopup host, bool success)
    {
        if (!success)
        {
            EndPurchase(host);
            SquareScreens.Show(UIType.IapErrorPopup);
            return;
        }
        DIContainer.AudioService.Play(SoundEvents.Shop_Purchase);
        onPurchaseSuccessful?.Invoke();
        ShopPurchaseEvents.RaiseSuccessfulPurchase(rowId);
        var done = onDone;
        Action close = () =>
        {
            EndPurchase(host);
            done?.Invoke();
        };
        // Without the thank-you screen the purchase must still end, or the host could never close.
        if (!SquareScreens.Show(UIType.IapSuccessfulPopup, close)) close();
    }

    void ShowNotEnoughGems()
    {
        long gems = DIContainer.PlayerDataService?.Inventory.HardCurrency ?? 0;
        long missing = (NonIAPPrice?.Amount ?? 0) - gems;
        SquareScreens.Show(UIType.NotEnoughGemsPopup, (Action<bool>)(purchased =>
        {
            if (purchased && !IsDestroyed) UpdatePurchaseButtonState();
        }), missing);
    }

    /// <summary>Releases the host (and this entry) for the next purchase.</summary>
    protected void EndPurchase(IPurchasePopup? host = null)
    {
        purchaseRunning = false;
        (host ?? purchasePopup)?.PurchaseInProgress = false;
        if (!IsDestroyed) UpdatePurchaseButtonState();
    }
}
