namespace Fieldhollow.Protocol;

/// <summary>A slot of the direct item shop and the offers it may draw.</summary>
public sealed class DirectItemShopEconomyRow
{
    public string ID = "";
    public DirectItemShopContentEntry[] PossibleContent = [];
    public string FallbackID = "";
}

public sealed class DirectItemShopContentEntry
{
    public int Weight;
    public string RewardID = "";
    public long RewardAmount;
    public string PriceID = "";
    public long MinPriceAmount;
    public long MaxPriceAmount;
}
