namespace Fieldhollow.Game.Shop;

/// <summary>A platform store the purchase service sells through; none exists in this build yet.</summary>
public interface IStoreBackend
{
    bool IsProductAvailable(string productId);
    string GetProductPriceString(string productId);
    /// <summary>Should call back once; the purchase service drops any further call.</summary>
    void Purchase(string productId, string purchaseOrigin, Action<bool> onDone);
}
