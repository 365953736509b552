/*
 * Classifies items for ItemsEconomyRow and TypedItemAmount; an unset field reads as None.
 */
namespace Fieldhollow.Protocol;

public enum ItemType
{
    ItemSet = -1,
    None = 0,
    Currency = 1,
    Crop = 2,
    Fish = 3,
    GachaToken = 4,
    Special = 5,
    PlayerPiece = 6,
    Deco = 7,
}
