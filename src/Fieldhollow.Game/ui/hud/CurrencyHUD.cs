using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>
/// Coins and gems at the top of the screen. The counters climb to the inventory's values as the walk pays
/// them, and the shop buttons beside them work from the second board level on, on the own farm, with no
/// screen open.
/// </summary>
public sealed class CurrencyHUD : Component
{
    // Set by the template.
    public CounterText? coinsText;
    public CounterText? gemsText;
    public readonly List<Button> openShopButtons = new();
    /// <summary>Pulses when its counter changes; optional.</summary>
    public Transform? coinsIcon;
    public Transform? gemsIcon;

    readonly CountingNumber coins = new();
    readonly CountingNumber gems = new();
    long lastShownCoins = long.MinValue;
    long lastShownGems = long.MinValue;
    float coinsPulse;
    float gemsPulse;

    public long LastShownCoins => lastShownCoins;
    public long LastShownGems => lastShownGems;


    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is not null)
        {
            coins.SetTarget(inventory.TotalSoftCurrency);
            gems.SetTarget(inventory.HardCurrency);
            Show(coins.Step(Time.DeltaTime), ref lastShownCoins, coinsText, ref coinsPulse);
            Show(gems.Step(Time.DeltaTime), ref lastShownGems, gemsText, ref gemsPulse);
        }
        Pulse(coinsIcon, ref coinsPulse);
        Pulse(gemsIcon, ref gemsPulse);

        bool interactable = CanOpenShop();
        foreach (var button in openShopButtons)
            if (button.Interactable != interactable) button.Interactable = interactable;
    }

    // Allocation-free while counting: the counters draw shared digit groups instead of building text every frame.
    void Show(long value, ref long lastShown, CounterText? text, ref float pulse)
    {
        if (value == lastShown) return;
        // Not on the very first write: that is not a change the player made.
        if (lastShown != long.MinValue) pulse = 1;
        lastShown = value;
        if (text is not null) text.Value = value;
    }

    void Pulse(Transform? icon, ref float pulse)
    {
        if (icon is null) return;
        pulse = MathF.Max(0, pulse - Time.DeltaTime * 5);
        icon.LocalScale = new System.Numerics.Vector2(1 + 0.18f * MathF.Sin(pulse * MathF.PI));
    }

    static bool CanOpenShop()
    {
        var player = DIContainer.PlayerDataService;
        var manager = UIManager.Instance;
        if (player is null || manager is null) return false;
        return ShopButtonsRule.Interactable(player.BoardState.BoardLevel, Board.Instance is { IsOwnBoard: true }, manager.IsUIActive(),
            manager.UIMain is not null, Seams.Seams.Tutorial.IsInDecoTutorial);
    }
}
