namespace Fieldhollow.Protocol;

/// <summary>One offer of the direct item shop.</summary>
public sealed class DirectItemShopEntry
{
    public string ID = "";
    public ItemAmount Item = new();
    public ItemAmount Price = new();
    public bool IsSold;
}
