namespace Fieldhollow.Protocol;

public sealed class FishEconomyRow
{
    public string ID = "";
    public int Weight;
    /// <summary>Coin value before the board level's CoinRewardMultiplier.</summary>
    public int CoinBaseValue;
}
