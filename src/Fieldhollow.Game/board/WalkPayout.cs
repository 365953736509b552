using Fieldhollow.Game.UI.Effects;
using System.Numerics;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// What the walking piece pays back as it goes. A roll's answer is installed with its hop coins and land
/// reward taken out (see Dice.RollResponsePreparation); the piece hands each amount back here when
/// it reaches the square, so the counters climb with the walk and end exactly on the server's values.
/// Every call adds to the held inventory and shows the floating amount where it was earned.
/// </summary>
public static class WalkPayout
{
    /// <summary>A land reward that names an item (an empty one pays nothing).</summary>
    public static bool HasReward(TypedItemAmount? reward) => reward is not null && !string.IsNullOrEmpty(reward.ID);

    /// <summary>Coins of one hop, at the square reached. Zero (or less) pays nothing and shows nothing.</summary>
    public static bool PayHopIncome(long coins, Vector2 worldPosition)
    {
        if (coins <= 0) return false;
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is null) return false;
        inventory.SoftCurrency += coins;
        CurrencyEffectSpawner.Instance?.SpawnAt(worldPosition, coins, CurrencyEffectType.CoinsReceived);
        ParticleSlerper.Emit(CurrencyType.Coins, FlyingCount(coins, 3), worldPosition);
        return true;
    }

    /// <summary>Makes the floating labels of a walk's hop coins before it starts, so no hop has to.</summary>
    public static void PrepareHopLabels(long[] hopIncomes)
    {
        if (CurrencyEffectSpawner.Instance is not { } spawner) return;
        foreach (var coins in hopIncomes)
            if (coins > 0) spawner.PrepareLabel(coins);
    }

    /// <summary>Coins paid for landing during a visit.</summary>
    public static bool PayLandIncome(long coins, Vector2 worldPosition) => PayHopIncome(coins, worldPosition);

    /// <summary>
    /// The land reward, back into coins, gems or rolls (other item types add nothing). The effect is shown
    /// only where the landing square asks for it (plot squares).
    /// </summary>
    public static bool PayLandReward(TypedItemAmount? reward, Vector2 worldPosition, bool showEffect)
    {
        if (!HasReward(reward)) return false;
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is null) return false;
        var type = reward!.GetCurrencyType();
        switch (type)
        {
            case CurrencyType.Coins: inventory.SoftCurrency += reward.Amount; break;
            case CurrencyType.Gems: inventory.HardCurrency += reward.Amount; break;
            case CurrencyType.Rolls: inventory.DiceRolls += reward.Amount; break;
            default: return false;
        }
        if (showEffect)
        {
            CurrencyEffectSpawner.Instance?.SpawnAt(worldPosition, reward.Amount, CurrencyEffectSpawner.GetEffectType(type));
            if (type is CurrencyType.Coins or CurrencyType.Gems)
                ParticleSlerper.Emit(type, FlyingCount(reward.Amount, 6), worldPosition);
        }
        return true;
    }

    /// <summary>Coins a visitor loses on landing; the loss floats as a negative amount where it happened.</summary>
    public static bool TakeMoneyLost(long coins, Vector2 worldPosition, bool showEffect)
    {
        if (coins <= 0) return false;
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is null) return false;
        inventory.SoftCurrency -= coins;
        if (showEffect) CurrencyEffectSpawner.Instance?.SpawnAt(worldPosition, -coins, CurrencyEffectType.CoinsLost);
        return true;
    }

    /// <summary>
    /// Pays a whole walk in one go, for a piece that cannot walk: the counters must still end on the
    /// server's values, and the claims the walk would have removed go.
    /// </summary>
    public static void PayAllAtOnce(long[]? hopIncomes, TypedItemAmount? landReward, ClaimedPlotState[]? unclaimedPlots, Vector2 worldPosition)
    {
        long coins = 0;
        foreach (var income in hopIncomes ?? []) if (income > 0) coins += income;
        PayHopIncome(coins, worldPosition);
        PayLandReward(landReward, worldPosition, showEffect: true);
        var board = DIContainer.PlayerDataService?.BoardState;
        if (board is null) return;
        foreach (var claim in unclaimedPlots ?? [])
            if (claim is not null) board.RemoveClaimedPlot(claim);
    }

    /// <summary>A few coins per payment: enough to see them fly, never a swarm.</summary>
    static int FlyingCount(long amount, int most) => (int)Math.Clamp(amount, 1, most);
}
