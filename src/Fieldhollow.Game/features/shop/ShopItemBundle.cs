/*
 * Fills a bundle's row on top of the purchase logic inherited from ShopItem. Initialize lets the
 * base store the row first, because the offer check reads it, then builds the slots and the stock
 * label. Update repeats the offer check after the base's own work, so the ribbon can appear, count
 * down and go while the popup stays open.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>A bundle: one slot per item it holds, "only 1 left" for a bundle sold once, and its offer ribbon while it is the running timed offer.</summary>
public sealed class ShopItemBundle : ShopItem
{
    // Set by the template.
    public string bundleSlotTemplate = "";
    public SceneObject? slotContainer;
    public Text? remainingText;
    public SceneObject? remainingRoot;
    public SceneObject? offerContainer;
    public Text? offerTimerText;

    public override void Initialize(IPurchasePopup popup, ShopEconomyRow row, Action? onPurchaseSuccessful, Action? onDone,
        bool initName, bool initIcon, bool initPrice)
    {
        base.Initialize(popup, row, onPurchaseSuccessful, onDone, initName, initIcon, initPrice);
        if (slotContainer is not null)
        {
            // Emptied first, so a second Initialize does not add its slots to the old ones.
            slotContainer.DestroyChildren();
            foreach (var item in row.Content ?? [])
            {
                if (item is null) continue;
                Resources.Instantiate<ShopBundleCurrency>(bundleSlotTemplate, slotContainer)?.Show(item);
            }
        }
        if (remainingText is not null)
        {
            (remainingRoot ?? remainingText.SceneObject).SetActive(!row.IsRepeatable);
            remainingText.Content = UIText.Format(UIText.Get("UI_Popup_Shop_Bundle_Remaining"), 1);
        }
        UpdateOffer();
    }

    protected override void Update()
    {
        base.Update();
        UpdateOffer();
    }

    void UpdateOffer()
    {
        if (offerContainer is null || shopEco is null) return;
        var active = Seams.Seams.TimedOffers.ActiveOfferShopItemId;
        bool running = active is not null && active == shopEco.ID;
        // Switched just on a change, as this check runs each frame.
        if (offerContainer.ActiveSelf != running) offerContainer.SetActive(running);
        if (running && offerTimerText is not null && OfferSecondsLeft() is { } left) offerTimerText.Content = ShopTimeText.TimeLeft(left);
    }

    /// <summary>
    /// Gives null when the schedule's offer at this moment is for another row or has no end;
    /// UpdateOffer then leaves the timer text as it was.
    /// </summary>
    long? OfferSecondsLeft()
    {
        var economy = DIContainer.Economy;
        if (economy is null || shopEco is null) return null;
        var now = DIContainer.NetworkTimeService.DateTime;
        var offer = TimedOfferSchedule.ActiveAt(economy.EconomyData, now, DIContainer.PlayerDataService?.Inventory.NonRepeatablePurchases);
        if (offer?.ShopItemID != shopEco.ID || offer.EndDateTime is not { } end) return null;
        // The cast drops the fraction: 59.9 seconds left give 59.
        return (long)(end - now).TotalSeconds;
    }
}
