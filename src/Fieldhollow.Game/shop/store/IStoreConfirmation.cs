namespace Fieldhollow.Game.Shop.Store;

/// <summary>
/// The in-window dialog in which the player confirms a store purchase. Registered by the store's view for the
/// launch; without one, every purchase is declined.
/// </summary>
public interface IStoreConfirmation
{
    /// <summary>Shows the offer; <paramref name="onAnswer"/> gets true for Buy and false for Cancel or a dismissal.</summary>
    void Ask(StoreOffer offer, Action<bool> onAnswer);
}
