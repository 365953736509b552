/*
 * Switches a buy button between its looks by activating one root object and deactivating the
 * others. The Show methods pick the look and fill in its text, while SetInteractable separately
 * decides whether presses are taken. Callers therefore set both, as a sold daily deal does with
 * ShowSold followed by SetInteractable(false).
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>A shop entry's buy button in one of its looks: store price, gems, coins or sold. Any part may be absent.</summary>
public sealed class ShopBuyButton : Component
{
    // Set by the template.
    public SceneObject? storeRoot;
    public Button? storeButton;
    public Text? storePriceText;
    public SceneObject? gemsRoot;
    public Button? gemsButton;
    public Text? gemsAmountText;
    public SceneObject? coinsRoot;
    public Button? coinsButton;
    public Text? coinsAmountText;
    public SceneObject? soldRoot;

    /// <summary>
    /// Read from the sold root's own active flag, so showing another look or calling HideAll clears
    /// it; without a sold root it stays false.
    /// </summary>
    public bool IsSold => soldRoot is { ActiveSelf: true };

    /// <summary>Every one of the three buttons runs <paramref name="pressed"/>.</summary>
    public void AddListener(Action pressed)
    {
        // The listener is not told which button was pressed, so the callback has to work out the
        // kind of payment itself.
        storeButton?.OnClick.AddListener(pressed);
        gemsButton?.OnClick.AddListener(pressed);
        coinsButton?.OnClick.AddListener(pressed);
    }

    public void ShowStore(string priceText)
    {
        storeRoot?.SetActive(true);
        gemsRoot?.SetActive(false);
        coinsRoot?.SetActive(false);
        soldRoot?.SetActive(false);
        if (storePriceText is not null) storePriceText.Content = priceText;
    }

    public void ShowCurrency(string currencyId, long amount)
    {
        storeRoot?.SetActive(false);
        // A currency other than gems or coins matches neither root, which leaves no look visible.
        gemsRoot?.SetActive(currencyId == ShopBuyButtonRule.Gems);
        coinsRoot?.SetActive(currencyId == ShopBuyButtonRule.Coins);
        soldRoot?.SetActive(false);
        var text = TextFormatHelper.FormatNumber(amount);
        // Both amounts are written whichever root is active, as the hidden text does no harm.
        if (gemsAmountText is not null) gemsAmountText.Content = text;
        if (coinsAmountText is not null) coinsAmountText.Content = text;
    }

    public void ShowSold()
    {
        storeRoot?.SetActive(false);
        gemsRoot?.SetActive(false);
        coinsRoot?.SetActive(false);
        soldRoot?.SetActive(true);
    }

    public void SetInteractable(bool interactable)
    {
        // Applied to the hidden buttons too, so a later change of look keeps the same state.
        if (storeButton is not null) storeButton.Interactable = interactable;
        if (gemsButton is not null) gemsButton.Interactable = interactable;
        if (coinsButton is not null) coinsButton.Interactable = interactable;
    }

    /// <summary>Hides every look, for an entry that is being refreshed.</summary>
    public void HideAll()
    {
        storeRoot?.SetActive(false);
        gemsRoot?.SetActive(false);
        coinsRoot?.SetActive(false);
        soldRoot?.SetActive(false);
    }
}
