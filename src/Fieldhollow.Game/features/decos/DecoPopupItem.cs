using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>
/// One deco in the deco popup: in the inventory tab a deco still to place, with its place button; in the shop
/// tab a deco for sale, placed as soon as it is bought. Either way placing closes the popup.
/// </summary>
public sealed class DecoPopupItem : ShopItem
{
    static readonly object onInitKey = new();
    static readonly object onPlacementFailedKey = new();

    // Set by the template.
    public SceneObject? placeButtonRoot;
    public Button? placeButton;
    public SceneObject? amountRoot;
    public Text? amountText;
    public SceneObject? newIndicator;
    public Text? bonusIncomeText;
    public readonly List<(DecoRarity Rarity, SceneObject Look)> rarityObjects = new();

    string decoId = "";
    DecoEconomyRow? decoEco;
    Action? onPlacementFailed;
    Action? onNoRoomToBuy;
    bool isPlaced;

    /// <summary>Raised at the end of an inventory entry's set-up.</summary>
    public static event Action<DecoPopupItem>? OnInit
    {
        add => GameLaunch.Current.Events.Add(onInitKey, value);
        remove => GameLaunch.Current.Events.Remove(onInitKey, value);
    }

    /// <summary>Raised when a deco found no room on the farm.</summary>
    public static event Action<DecoPopupItem>? OnPlacementFailed
    {
        add => GameLaunch.Current.Events.Add(onPlacementFailedKey, value);
        remove => GameLaunch.Current.Events.Remove(onPlacementFailedKey, value);
    }

    public string DecoId => decoId;
    public DecoEconomyRow? DecoEco => decoEco;
    public bool IsPlaced => isPlaced;
    public bool IsShopEntry => shopEco is not null;

    /// <summary>How many of the deco the inventory holds that are not on the farm; 0 when none is owned.</summary>
    public static int CountAvailable(DecoData? deco) =>
        DecoInventoryRules.CountAvailable(deco, DecoPlacement.Current?.PlacedDecoIds ?? []);

    protected override void Awake()
    {
        base.Awake();
        placeButton?.OnClick.AddListener(Place);
    }

    /// <summary>The inventory entry. False (and the entry destroyed) for a deco without an economy row or a name.</summary>
    public bool Initialize(DecoData deco, bool isNew, bool isInteractable, Action? onPlacementFailed)
    {
        this.onPlacementFailed = onPlacementFailed;
        if (!SetUpDeco(deco.ID)) return false;
        int available = CountAvailable(deco);
        amountRoot?.SetActive(available >= 2);
        if (amountText is not null) amountText.Content = "x" + TextFormatHelper.FormatNumber(available);
        placeButtonRoot?.SetActive(true);
        shopBuyButton?.SceneObject.SetActive(false);
        if (placeButton is not null) placeButton.Interactable = isInteractable;
        newIndicator?.SetActive(isNew);
        GameLaunch.Current.Events.Get<Action<DecoPopupItem>>(onInitKey)?.Invoke(this);
        return true;
    }

    /// <summary>
    /// The shop entry for a "Decos" row. <paramref name="onNoRoomToBuy"/> tells the player a press bought nothing
    /// because the farm is full (by default the same as a failed placement). False (and the entry destroyed) as
    /// for the inventory entry.
    /// </summary>
    public bool Initialize(IPurchasePopup popup, ShopEconomyRow row, Action? onPurchaseSuccessful, Action? onDone, Action? onPlacementFailed,
        Action? onNoRoomToBuy = null)
    {
        this.onPlacementFailed = onPlacementFailed;
        this.onNoRoomToBuy = onNoRoomToBuy ?? onPlacementFailed;
        base.Initialize(popup, row, onPurchaseSuccessful, onDone, initName: false, initIcon: false, initPrice: true);
        if (!SetUpDeco((row.Content ?? []).FirstOrDefault(c => c is not null)?.ID ?? "")) return false;
        amountRoot?.SetActive(false);
        placeButtonRoot?.SetActive(false);
        newIndicator?.SetActive(false);
        shopBuyButton?.SceneObject.SetActive(true);
        return true;
    }

    bool SetUpDeco(string id)
    {
        decoId = id;
        decoEco = DIContainer.Economy?.GetDeco(id);
        if (decoEco is null)
        {
            Log.Error("No economy found for deco " + id);
            SceneObject.Destroy();
            return false;
        }
        var name = UIText.Get("Item_" + id);
        if (string.IsNullOrEmpty(name))
        {
            SceneObject.Destroy();
            return false;
        }
        if (nameText is not null) nameText.Content = name;
        PlotUiParts.ReplaceIcon(iconRoot, ItemArtPaths.DecoIcons + id);
        foreach (var (rarity, look) in rarityObjects) look.SetActive(rarity == decoEco.Rarity);
        if (bonusIncomeText is not null) bonusIncomeText.Content = DecoBonusText.ForItem(decoEco.IncomeBonus);
        return true;
    }

    /// <summary>
    /// A placed entry sells nothing more, and a deco with no free spot on the farm is not bought at all: the
    /// gems would be spent on a deco that cannot stand anywhere.
    /// </summary>
    public override void OnPurchaseButtonPressed()
    {
        if (isPlaced || shopEco is null || purchasePopup is null || purchasePopup.PurchaseInProgress) return;
        if (DecoPlacement.Current is not { } placement || !placement.HasRoomFor(decoId))
        {
            DIContainer.AudioService.Play(SoundEvents.Deco_Invalid);
            onNoRoomToBuy?.Invoke();
            return;
        }
        base.OnPurchaseButtonPressed();
    }

    /// <summary>Puts the deco on the farm (once) and closes the popup; with no room the player is told so.</summary>
    public void Place()
    {
        if (isPlaced) return;
        var data = DIContainer.PlayerDataService?.Inventory.GetDecoData(decoId);
        if (data is null)
        {
            Log.Error("No data found for deco " + decoId);
            return;
        }
        isPlaced = true;
        if (DecoPlacement.Current?.TryToInsert(data) == true)
        {
            DIContainer.AudioService.Play(SoundEvents.Deco_Place);
            DIContainer.PlayerDataService?.MarkDecoSeen(decoId);
        }
        else
        {
            Log.Warning("Failed to insert deco " + decoId);
            DIContainer.AudioService.Play(SoundEvents.Deco_Invalid);
            onPlacementFailed?.Invoke();
            GameLaunch.Current.Events.Get<Action<DecoPopupItem>>(onPlacementFailedKey)?.Invoke(this);
        }
        UIManager.Instance?.HideUI(UIType.DecoPopup);
    }
}
