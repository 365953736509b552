/*
 * Runs a shop entry that swaps between a buy button and an open button, depending on whether the
 * player holds a chest its row can open. Initialize reads the ids from the economy row and hands
 * OpenGacha to the base class as the step after a purchase. Update watches the inventory and the
 * host popup for changes and calls UpdateState, which redraws the entry unless a purchase or the
 * opening screen is in the way. OpenGacha goes through ShopGachaOpening and refreshes the entry
 * after the claim.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// A chest for sale. Buying it opens it at once; while the player holds a matching chest the entry offers to
/// open that one instead, with a count.
/// </summary>
public sealed class ShopGachaItem : ShopItem
{
    // Set by the template.
    public Button? openButton;
    public SceneObject? notificationRoot;
    public Text? notificationText;
    public Button? infoButton;

    /// <summary>
    /// The id being sold, used for the details popup. What the open button may open comes from
    /// opensGachaIds, a separate list in the row, so the two need not match.
    /// </summary>
    string canBuyGachaId = "";
    string[] opensGachaIds = [];
    /// <summary>
    /// Starts at -1, which no real count equals, so Update keeps asking for a redraw until one has
    /// gone through.
    /// </summary>
    int lastTokenCount = -1;
    bool lastInProgress;

    public string CanBuyGachaId => canBuyGachaId;

    protected override void Awake()
    {
        base.Awake();
        openButton?.OnClick.AddListener(OpenGacha);
        infoButton?.OnClick.AddListener(ShowDetails);
    }

    public override void Initialize(IPurchasePopup popup, ShopEconomyRow row, Action? onPurchaseSuccessful, Action? onDone,
        bool initName, bool initIcon, bool initPrice)
    {
        // A bought chest opens as soon as the purchase completes.
        base.Initialize(popup, row, onPurchaseSuccessful, OpenGacha, initName, initIcon, initPrice);
        var first = (row.Content ?? []).FirstOrDefault();
        // Only the first content entry counts. Without a usable id the ids are left untouched, and
        // an empty canBuyGachaId keeps Update and ShowDetails idle.
        if (first is null || string.IsNullOrEmpty(first.ID))
        {
            Log.Error("Invalid shop eco for ShopGachaItem");
            return;
        }
        canBuyGachaId = first.ID;
        opensGachaIds = row.OpensGachaID ?? [];
        UpdateState();
    }

    protected override void Update()
    {
        base.Update();
        if (canBuyGachaId.Length == 0 || purchasePopup is null) return;
        int tokens = DIContainer.PlayerDataService?.Inventory.GachaTokens?.Length ?? 0;
        // Compares the total number of tokens, not only the matching ones: a cheap test that may
        // cause a needless redraw.
        if (tokens != lastTokenCount || purchasePopup.PurchaseInProgress != lastInProgress) UpdateState();
    }

    public void UpdateState()
    {
        if (purchasePopup is null) return;
        // Leaves before the last values are recorded, so a change made meanwhile is not lost. If
        // the count goes from 2 to 3 during a purchase, lastTokenCount stays 2 and Update retries
        // until the redraw succeeds.
        if (purchasePopup.PurchaseInProgress || UIManager.Instance?.IsUIActive(UIType.GachaOpeningPopup) == true) return;
        var tokens = DIContainer.PlayerDataService?.Inventory.GachaTokens ?? [];
        int held = GachaTokens.Count(tokens, opensGachaIds);
        bool canOpen = held > 0;
        openButton?.SceneObject.SetActive(canOpen);
        notificationRoot?.SetActive(canOpen);
        if (notificationText is not null) notificationText.Content = held.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Buy and info are the exact opposite of open and badge. The template puts each pair on
        // the same spot, so showing both sides would overlap them.
        shopBuyButton?.SceneObject.SetActive(!canOpen);
        infoButton?.SceneObject.SetActive(!canOpen);
        if (openButton is not null) openButton.Interactable = !purchasePopup.PurchaseInProgress && !purchasePopup.IsInTutorial;
        lastTokenCount = tokens.Length;
        lastInProgress = purchasePopup.PurchaseInProgress;
    }

    /// <summary>Opens the first held chest this row opens; the host stays busy until it is claimed.</summary>
    public void OpenGacha()
    {
        var host = purchasePopup;
        if (host is null) return;
        var id = GachaTokens.FirstMatch(DIContainer.PlayerDataService?.Inventory.GachaTokens, opensGachaIds);
        if (id is null) return;
        ShopGachaOpening.Open(host, id, () =>
        {
            // The entry may have been destroyed while the opening screen was up, so its objects
            // are touched only if it still exists.
            if (!IsDestroyed) UpdateState();
        });
    }

    void ShowDetails()
    {
        if (canBuyGachaId.Length > 0) SquareScreens.Show(UIType.GachaDetailsPopup, canBuyGachaId);
    }
}
