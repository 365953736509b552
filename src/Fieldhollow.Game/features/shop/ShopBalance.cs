using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI.Hud;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>The player's gems and coins inside the shop, which covers the HUD's counters; they count to each new balance.</summary>
public sealed class ShopBalance : Component
{
    // Set by the template.
    public Text? gemsText;
    public Text? coinsText;

    readonly CountingNumber gems = new();
    readonly CountingNumber coins = new();

    protected override void Update()
    {
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is null) return;
        Show(gems, inventory.HardCurrency, gemsText);
        Show(coins, inventory.TotalSoftCurrency, coinsText);
    }

    void Show(CountingNumber number, long balance, Text? text)
    {
        number.SetTarget(balance);
        long shown = number.Step(Time.UnscaledDeltaTime);
        if (text is not null) text.Content = TextFormatHelper.FormatNumber(shown);
    }
}
