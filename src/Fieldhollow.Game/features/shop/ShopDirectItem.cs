using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// One of the player's daily deals: a crop, deco or rolls at a price in gems or coins. Crops show their
/// rarity's stars and card colour and "new" when the player has never grown them; a bought deal shows sold.
/// </summary>
public sealed class ShopDirectItem : ShopItem
{
    /// <summary>A card colour: the background sprite and the glow laid over it.</summary>
    public sealed class BackgroundSetup
    {
        public Sprite? Sprite;
        public SceneObject? Gradient;
    }

    public sealed class IconScaleByItemType
    {
        public ItemType ItemType;
        public float Scale = 1;
    }

    // Set by the template.
    public SceneObject[] cropRarityStars = [];
    public SceneObject? starsRoot;
    public SceneObject? newIndicator;
    public SceneObject? diceRollsAmountRoot;
    public Text? diceRollsAmountText;
    public SceneObject? decoBonusIncomeRoot;
    public Text? decoBonusIncomeText;
    public Image? backgroundImage;
    public SceneObject? loadingIndicator;
    public SceneObject? onBuyEffect;
    /// <summary>Common, Rare, Epic and Legendary.</summary>
    public readonly List<BackgroundSetup> backgrounds = new();
    public BackgroundSetup? rollsBackground;
    /// <summary>The look of a card whose rarity has no entry of its own (an abundant crop).</summary>
    public BackgroundSetup? plainBackground;
    public readonly List<IconScaleByItemType> scales = new();

    public DirectItemShopEntry? Entry => directItemShopEntry;
    public bool ShowsBuyEffect => onBuyEffect is { ActiveSelf: true };

    public override string ShopItemID => directItemShopEntry?.ID ?? "";
    public override string SpendDetailAddition => directItemShopEntry?.Item?.ID ?? "";

    public void Initialize(IPurchasePopup popup, DirectItemShopEntry entry, Action? onPurchaseSuccessful, Action? onDone,
        ShopPopup? shopPopup, bool showOnBuyEffect)
    {
        directItemShopEntry = entry;
        var price = entry.Price ?? new ItemAmount();
        var row = new ShopEconomyRow
        {
            ID = entry.ID,
            IsIAP = false,
            Category = ShopPopup.DirectItemCategory,
            CurrentPrice = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}, {1};", price.ID, price.Amount),
        };
        NonIAPPrice = price;
        onBuyEffect?.SetActive(showOnBuyEffect);
        loadingIndicator?.SetActive(false);
        Action onSuccess = () =>
        {
            shopPopup?.PendingDirectItemOnBuyEffects.Add(entry.ID);
            onPurchaseSuccessful?.Invoke();
        };
        base.Initialize(popup, row, onSuccess, onDone, false, false, false);
        ShowItem(entry.Item ?? new ItemAmount());
    }

    void ShowItem(ItemAmount item)
    {
        foreach (var b in backgrounds) b.Gradient?.SetActive(false);
        rollsBackground?.Gradient?.SetActive(false);
        plainBackground?.Gradient?.SetActive(false);
        if (nameText is not null) nameText.Content = UIText.Get("Item_" + item.ID);
        var typed = item.ToTypedItemAmount();
        if (iconRoot is not null)
        {
            iconRoot.DestroyChildren();
            // Currencies have no card icon of their own here: the HUD's coin, gem or die stands in.
            if (typed.Type == ItemType.Currency) PlotUiParts.ReplaceIcon(iconRoot, CurrencyIcon(item.ID));
            else typed.InstantiateIcon(iconRoot);
            var scale = scales.FirstOrDefault(s => s.ItemType == typed.Type);
            if (scale is not null)
                foreach (var child in iconRoot.Children) child.Transform.LocalScale = new System.Numerics.Vector2(scale.Scale);
        }

        int stars = -1;
        bool isNew = false;
        BackgroundSetup? look = plainBackground;
        diceRollsAmountRoot?.SetActive(false);
        decoBonusIncomeRoot?.SetActive(false);
        var economy = DIContainer.Economy;
        if (typed.Type == ItemType.Crop && economy?.GetCropEconomy(item.ID) is { } crop)
        {
            int rarity = (int)crop.Rarity;
            stars = rarity;
            look = BackgroundAt(rarity - 1);
            isNew = DIContainer.PlayerDataService?.Inventory.GetCropData(item.ID) is null;
        }
        else if (item.ID == "Rolls")
        {
            diceRollsAmountRoot?.SetActive(true);
            if (diceRollsAmountText is not null) diceRollsAmountText.Content = TextFormatHelper.FormatNumber(item.Amount);
            look = rollsBackground ?? look;
        }
        else if (typed.Type == ItemType.Deco && economy?.GetDeco(item.ID) is { } deco)
        {
            decoBonusIncomeRoot?.SetActive(true);
            if (decoBonusIncomeText is not null) decoBonusIncomeText.Content = "+" + TextFormatHelper.FormatNumber(deco.IncomeBonus);
            look = BackgroundAt((int)deco.Rarity);
        }
        // As on every crop card of the game: star i lights up for a rarity of at least i.
        starsRoot?.SetActive(stars >= 0);
        for (int i = 0; i < cropRarityStars.Length; i++) cropRarityStars[i]?.SetActive(stars >= i);
        newIndicator?.SetActive(isNew);
        if (look is not null)
        {
            if (backgroundImage is not null && look.Sprite is not null) backgroundImage.Sprite = look.Sprite;
            look.Gradient?.SetActive(true);
        }
    }

    static string CurrencyIcon(string id) => id switch
    {
        "Gems" => Art.IconArt.Gems,
        "Coins" => Art.IconArt.Coins,
        _ => Art.IconArt.Rolls,
    };

    // An abundant crop (rarity 0) has no entry of its own: it keeps the plain card.
    BackgroundSetup? BackgroundAt(int index) => index >= 0 && index < backgrounds.Count ? backgrounds[index] : plainBackground;

    public override void UpdatePurchaseButtonState()
    {
        base.UpdatePurchaseButtonState();
        if (directItemShopEntry is { IsSold: true } && shopBuyButton is not null)
        {
            shopBuyButton.ShowSold();
            shopBuyButton.SetInteractable(false);
        }
    }

    public override void OnPurchaseButtonPressed()
    {
        if (directItemShopEntry is null || directItemShopEntry.IsSold || IsRefreshing) return;
        base.OnPurchaseButtonPressed();
    }

    public bool IsRefreshing => loadingIndicator is { ActiveSelf: true };

    /// <summary>The look while new deals are on their way: a spinner instead of the button and the "new" mark.</summary>
    public void ShowRefreshing()
    {
        loadingIndicator?.SetActive(true);
        shopBuyButton?.SceneObject.SetActive(false);
        newIndicator?.SetActive(false);
    }
}
