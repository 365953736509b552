/*
 * Gives a player piece's rarity and gem value in Economy.PlayerPieces.
 */
namespace Fieldhollow.Protocol;

public sealed class PlayerPieceEconomyRow
{
    public string ID = "";
    public PlayerPieceRarity Rarity;
    public int GemValue;
}
