namespace Fieldhollow.Protocol;

/// <summary>The player's direct item shop: the current offers and its refresh bookkeeping.</summary>
public sealed class ShopData
{
    public DirectItemShopEntry[] DirectItems = [];
    /// <summary>Unix seconds.</summary>
    public long LastDirectShopRefreshTime;
    public int DirectShopResetsDone;

    public DirectItemShopEntry? GetDirectItemShopEntry(string id) =>
        (DirectItems ?? []).FirstOrDefault(e => e?.ID == id);
}
