/*
 * Sends the shop and ad requests through the shared queue and hands the raw answer text to
 * onSuccess; an exception thrown there counts as a failed request and blocks the pipeline.
 */
namespace Fieldhollow.Game.Net;

// Shop, ads and direct items.
public sealed partial class WebService
{
    /// <summary>
    /// BuyStoreItemQuietly uses this method's name as its endpoint key too, but its failures reach
    /// only its own handler, without the block a failure here can cause.
    /// </summary>
    public void BuyShopItem(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void OpenGacha(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void GetAdRolls(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void ClaimAdGacha(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void BuyDog(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void BuyDogRelease(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void BuyFishAgain(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void ClaimAdIdleProfits(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void GetDirectShopItems(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void ResetDirectShopItems(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
}
