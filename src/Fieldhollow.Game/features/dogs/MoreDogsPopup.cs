/*
 * Shows the next dog's price and turns a press into a purchase, a detour to the gem shop or a
 * plain close. Initialize must run first, as it supplies the price and the callback. The callback
 * receives the server's dog list after a purchase, or null when nothing was bought, and the yard
 * then carries on with its send-out.
 */
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>Sells one more guard dog for gems; the price doubles with every dog already bought. The server charges.</summary>
public sealed class MoreDogsPopup : BaseUI
{
    // Set by the template.
    public Text? priceText;
    public Button? buyButton;
    public Button? closeButton;

    bool requestInProgress;
    bool closed;
    Action<int[]?>? onCloseCallback;
    int currentDogPrice;

    public int CurrentDogPrice => currentDogPrice;

    protected override void Awake()
    {
        buyButton?.OnClick.AddListener(OnPurchaseDogButtonPressed);
        closeButton?.OnClick.AddListener(OnCloseButtonPressed);
    }

    public override void Initialize(object?[] payload)
    {
        if (payload is not { Length: >= 1 }) return;
        onCloseCallback = payload[0] as Action<int[]?>;
        int basePrice = DIContainer.Economy?.GetBaseEconomyValue(BaseKeys.DogBaseGemPrice) ?? 0;
        // With a base of 50 and three dogs bought, the price is 50 × 2 × 2 × 2 = 400.
        currentDogPrice = DogRules.DogPrice(basePrice, DIContainer.PlayerDataService?.Inventory.PurchasedDogs ?? 0);
        if (priceText is not null) priceText.Content = TextFormatHelper.FormatNumber(currentDogPrice);
    }

    public void OnPurchaseDogButtonPressed()
    {
        if (requestInProgress || closed || DIContainer.PlayerDataService is not { } player) return;
        closeButton?.SceneObject.SetActive(false);
        requestInProgress = true;
        long gems = player.Inventory.HardCurrency;
        // Callback and price are kept in locals, so the later steps use the values from the moment
        // of the press.
        var callback = onCloseCallback;
        int price = currentDogPrice;
        // Set before hiding, so a late press on either button returns early and cannot report null
        // on top of the purchase.
        closed = true;
        UIManager.Instance?.HideUI(UIType.MoreDogsPopup);
        if (gems >= price)
        {
            DIContainer.Service<DogService>().BuyDog(price, dogSquareIDs =>
            {
                requestInProgress = false;
                DIContainer.AudioService.Play(SoundEvents.Dog_Buy);
                callback?.Invoke(dogSquareIDs);
            });
            return;
        }
        // Whatever the shop did, the player comes back here and the price is worked out afresh.
        Action<bool> afterShop = _ => UIManager.Instance?.ShowUI(UIType.MoreDogsPopup, callback);
        // The shop is told the shortfall: a price of 400 with 150 gems gives 250. If it cannot be
        // shown, null goes back at once so the caller isn't left waiting.
        if (!SquareScreens.Show(UIType.NotEnoughGemsPopup, afterShop, (long)price - gems))
            callback?.Invoke(null);
    }

    public void OnCloseButtonPressed()
    {
        if (closed) return;
        closed = true;
        UIManager.Instance?.HideUI(UIType.MoreDogsPopup);
        onCloseCallback?.Invoke(null);
    }
}
