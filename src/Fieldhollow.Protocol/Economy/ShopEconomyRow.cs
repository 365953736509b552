namespace Fieldhollow.Protocol;

public sealed class ShopEconomyRow
{
    public string ID = "";
    /// <summary>Shop tab; rows of <see cref="BundleCategory"/> are bundles.</summary>
    public string Category = "";
    /// <summary>Bought with real money through the store.</summary>
    public bool IsIAP;
    public bool IsRepeatable;
    /// <summary>Offered only while its timed offer runs.</summary>
    public bool ShowOnlyWithTimedOffer;
    /// <summary>Shop row ids that must have been bought first.</summary>
    public string[] RequiredPurchases = [];
    /// <summary>The store product id for store rows; the price text for the others.</summary>
    public string CurrentPrice = "";
    public string OriginalPrice = "";
    public ItemAmount[] Content = [];
    /// <summary>Gacha ids this row's token opens.</summary>
    public string[] OpensGachaID = [];

    public const string BundleCategory = "Bundle";
    /// <summary>The deco shop's rows: the first content item is the deco.</summary>
    public const string DecosCategory = "Decos";
}
