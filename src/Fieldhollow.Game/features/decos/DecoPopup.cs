/*
 * Fills both tabs of the deco popup in Initialize and afterwards switches which one is visible.
 * Inventory entries come from DecoInventoryRules and shop entries from the economy's purchasable
 * rows; both are DecoPopupItem cards that run their own placing and buying and report back through
 * the callbacks given here. A card that has tried to place its deco hides the popup through
 * UIManager, not through Close, so the popup still goes away in the tutorial, where Close refuses.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>
/// The deco popup of edit mode: "My decos", the decos still to place, and the deco shop, whose decos are
/// placed as soon as they are bought. Showing the inventory counts every deco as seen.
/// </summary>
public sealed class DecoPopup : BaseUI, IPurchasePopup
{
    public const string PopupName = "DecoPopup";

    // Set by the template.
    public string itemTemplate = DecoTemplates.PopupItem;
    public string emptySlotTemplate = DecoTemplates.PopupEmptySlot;
    public NoticeBanner? noSpaceBanner;
    public Button? exitButton;
    public Button? inventoryTabToggle;
    public Button? shopTabToggle;
    public readonly DecoPopupTab inventoryTab = new();
    public readonly DecoPopupTab shopTab = new();

    /// <summary>
    /// Both lists hold the entries whose Initialize succeeded; a refused entry has destroyed its
    /// own scene object.
    /// </summary>
    readonly List<DecoPopupItem> inventoryItems = new();
    readonly List<DecoPopupItem> shopItems = new();

    /// <summary>
    /// While true, Close does nothing, the exit button is disabled and further presses on a card's
    /// buy button are ignored.
    /// </summary>
    public bool PurchaseInProgress { get; set; }
    public bool IsInTutorial { get; set; }
    string IPurchasePopup.Name => PopupName;
    public bool IsShowingShop { get; private set; }
    public IReadOnlyList<DecoPopupItem> InventoryItems => inventoryItems;
    public IReadOnlyList<DecoPopupItem> ShopItems => shopItems;

    protected override void Awake()
    {
        exitButton?.OnClick.AddListener(Close);
        inventoryTabToggle?.OnClick.AddListener(() => SwitchTo(shop: false));
        shopTabToggle?.OnClick.AddListener(() => SwitchTo(shop: true));
    }

    /// <summary>
    /// The order matters: the tutorial flag steers the steps after it, and the inventory must be
    /// built before ShowInventoryTab empties the unseen list, or no entry would be marked new.
    /// </summary>
    public override void Initialize(object?[] payload)
    {
        IsInTutorial = Seams.Seams.Tutorial.IsInDecoTutorial;
        BuildInventory();
        BuildShop();
        ShowInventoryTab();
        exitButton?.SceneObject.SetActive(!IsInTutorial);
        if (shopTabToggle is not null) shopTabToggle.Interactable = !IsInTutorial;
    }

    void BuildInventory()
    {
        var player = DIContainer.PlayerDataService;
        var economy = DIContainer.Economy;
        if (player is null || economy is null) return;
        // Without an own board no ids count as placed, so the full owned amount is listed.
        var entries = DecoInventoryRules.Entries(player.Inventory.Decos ?? [], player.UnseenDecos,
            DecoPlacement.Current?.PlacedDecoIds ?? [], economy.GetDeco, IsInTutorial);
        foreach (var entry in entries)
        {
            var item = Resources.Instantiate<DecoPopupItem>(itemTemplate, inventoryTab.ItemContainer);
            if (item is null) continue;
            item.SceneObject.Name = "Deco_" + entry.Deco.ID;
            // In the tutorial just the first entry that was set up can be placed. If the first
            // deco is refused, the list is still empty and the next one gets the working button.
            bool interactable = inventoryItems.Count == 0 || !IsInTutorial;
            if (item.Initialize(entry.Deco, entry.IsNew, interactable, NotifyNoSpaceOnFarm)) inventoryItems.Add(item);
        }
        var empty = Resources.Instantiate<DecoPopupItemEmpty>(emptySlotTemplate, inventoryTab.ItemContainer);
        if (empty is null) return;
        empty.SceneObject.Name = "EmptySlot";
        empty.host = this;
        empty.SceneObject.SetAsLastSibling();
    }

    void BuildShop()
    {
        var economy = DIContainer.Economy;
        if (economy is null) return;
        foreach (var row in economy.GetPurchasableShopEcos())
        {
            if (row.Category != ShopEconomyRow.DecosCategory) continue;
            var item = Resources.Instantiate<DecoPopupItem>(itemTemplate, shopTab.ItemContainer);
            if (item is null) continue;
            item.SceneObject.Name = row.ID;
            // Place runs on a successful purchase. The last two callbacks differ in timing: the
            // farm's notice for a deco already bought, the popup's own banner when the press
            // bought nothing and the popup stays open.
            if (item.Initialize(this, row, item.Place, null, NotifyNoSpaceOnFarm, ShowNoSpace)) shopItems.Add(item);
        }
    }

    protected override void Update()
    {
        if (exitButton is not null) exitButton.Interactable = !PurchaseInProgress;
    }

    void SwitchTo(bool shop)
    {
        if (shop == IsShowingShop) return;
        DIContainer.AudioService.Play(SoundEvents.UI_TabSwitch);
        if (shop) ShowShopTab();
        else ShowInventoryTab();
    }

    /// <summary>The decos still to place; every deco counts as seen from now on.</summary>
    public void ShowInventoryTab()
    {
        IsShowingShop = false;
        shopTab.Show(false);
        inventoryTab.Show(true);
        // Entries took their new mark while being built, so the tags stay visible during this
        // opening and are gone at the next.
        if (DIContainer.PlayerDataService is { } player) player.UnseenDecos = new List<string>();
    }

    public void ShowShopTab()
    {
        if (IsInTutorial) return;
        IsShowingShop = true;
        inventoryTab.Show(false);
        shopTab.Show(true);
    }

    /// <summary>A bought or chosen deco found no spot: the farm's notice says so once the popup has gone.</summary>
    static void NotifyNoSpaceOnFarm() => NotificationManager.Current?.OnNotEnoughSpace();

    /// <summary>The popup's own notice, for a purchase refused before any gems were spent.</summary>
    public void ShowNoSpace() => noSpaceBanner?.Show(NotificationManager.NotEnoughSpaceKey);

    public void Close()
    {
        if (PurchaseInProgress || IsInTutorial) return;
        UIManager.Instance?.HideUI(UIType.DecoPopup);
    }
}
