/*
 * Rarity scales whose numbers don't line up: Common is 1 for crops, after Abundant, but 0 for
 * decos and player pieces.
 */
namespace Fieldhollow.Protocol;

public enum CropRarity
{
    Abundant = 0,
    Common = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
}

public enum DecoRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}

public enum PlayerPieceRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
