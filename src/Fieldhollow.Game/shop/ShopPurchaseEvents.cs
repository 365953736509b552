using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Shop;

/// <summary>The launch's listeners of successful shop purchases; the shop entries raise it, the timed offers listen.</summary>
public static class ShopPurchaseEvents
{
    static readonly object successfulPurchaseKey = new();

    /// <summary>Raised with the shop row id after every successful purchase.</summary>
    public static event Action<string>? OnSuccessfulPurchase
    {
        add => GameLaunch.Current.Events.Add(successfulPurchaseKey, value);
        remove => GameLaunch.Current.Events.Remove(successfulPurchaseKey, value);
    }

    public static void RaiseSuccessfulPurchase(string rowId) =>
        GameLaunch.Current.Events.Get<Action<string>>(successfulPurchaseKey)?.Invoke(rowId);
}
