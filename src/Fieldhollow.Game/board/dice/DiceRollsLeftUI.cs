using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>The roll stock on the HUD: "rolls/cap", a fill bar, and the countdown to the next regenerated roll.</summary>
public sealed class DiceRollsLeftUI : Component
{
    public const string CountdownTextKey = "UI_Time_Minutes_Seconds";

    // Set by the template.
    public Text? rollsLeftText;
    public Image? rollsLeftBar;
    public Text? nextRollsInText;

    int maxRolls;
    long lastSeenRollsLeft = long.MinValue;
    int rollRegSeconds;
    int rollRegAmount;
    bool started;
    long lastShownSecondsLeft = -1;

    public int MaxRolls => maxRolls;

    protected override void Update()
    {
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is null) return;
        if (!started)
        {
            // The cap is read once; a change shows when the HUD is rebuilt.
            started = true;
            maxRolls = inventory.MaxDiceRolls;
            var economy = DIContainer.Economy;
            rollRegSeconds = economy?.GetBaseEconomyValue(BaseKeys.RollRegSeconds) ?? 0;
            rollRegAmount = economy?.GetBaseEconomyValue(BaseKeys.RollRegAmount) ?? 0;
        }

        long now = DIContainer.NetworkTimeService.Timestamp;
        bool full = RollRegeneration.Regenerate(inventory, now, maxRolls, rollRegSeconds, rollRegAmount);
        // Without a period nothing ever comes back, so there is nothing to count down to.
        ShowCountdown(!full && rollRegSeconds > 0, inventory, now);

        if (inventory.DiceRolls != lastSeenRollsLeft)
        {
            lastSeenRollsLeft = inventory.DiceRolls;
            if (rollsLeftText is not null) rollsLeftText.Content = RollStockDisplay.FormatStock(inventory.DiceRolls, maxRolls);
            if (rollsLeftBar is not null) rollsLeftBar.FillAmount = RollStockDisplay.StockFill(inventory.DiceRolls, maxRolls);
        }
    }

    void ShowCountdown(bool visible, InventoryData inventory, long now)
    {
        if (nextRollsInText is null) return;
        if (nextRollsInText.SceneObject.ActiveSelf != visible) nextRollsInText.SceneObject.SetActive(visible);
        if (!visible)
        {
            lastShownSecondsLeft = -1;
            return;
        }
        long left = RollRegeneration.SecondsUntilNextRoll(inventory, now, rollRegSeconds);
        if (left == lastShownSecondsLeft) return;
        lastShownSecondsLeft = left;
        var format = DIContainer.LocalizationService.GetText(CountdownTextKey);
        nextRollsInText.Content = RollStockDisplay.FormatCountdown(left, format);
    }
}
