namespace Fieldhollow.Protocol;

public sealed class BarnEconomyRow
{
    public int Level;
    /// <summary>Gems added to the board level's GemGain at this barn level.</summary>
    public int AdditionalGemGain;
    public int UpgradeCost;
}
