/*
 * Describes a deco in Economy.Decos, from its grid footprint to its gem value and income bonus.
 */
namespace Fieldhollow.Protocol;

public sealed class DecoEconomyRow
{
    public string ID = "";
    public DecoRarity Rarity;
    /// <summary>Footprint in grid cells.</summary>
    public int Width;
    public int Height;
    public bool IsUnique;
    public int GemValue;
    public int IncomeBonus;
}
