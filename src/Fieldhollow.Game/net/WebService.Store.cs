namespace Fieldhollow.Game.Net;

// The game server's own store. Its calls fail quietly: the store has its own ways to try again (the product
// list at the next start, a purchase in the journal), so a failure must not stop or restart the game.
public sealed partial class WebService
{
    /// <summary>GET "/store/products": the store's mode and products.</summary>
    public void StoreProducts(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);

    /// <summary>POST "/store/checkout" with a StoreCheckoutRequest body: a signed receipt for the product.</summary>
    public void StoreCheckout(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);

    public void StoreProductsQuietly(Action<string> onSuccess, Action<RequestFailure> onFail) =>
        SendQuietly(nameof(StoreProducts), null, onSuccess, onFail);

    public void StoreCheckoutQuietly(byte[] bytesToSend, Action<string> onSuccess, Action<RequestFailure> onFail) =>
        SendQuietly(nameof(StoreCheckout), bytesToSend, onSuccess, onFail);

    /// <summary>POST "/shop/buy" with a receipt: the grant of a store purchase, which the store's journal retries.</summary>
    public void BuyStoreItemQuietly(byte[] bytesToSend, Action<string> onSuccess, Action<RequestFailure> onFail) =>
        SendQuietly(nameof(BuyShopItem), bytesToSend, onSuccess, onFail);
}
