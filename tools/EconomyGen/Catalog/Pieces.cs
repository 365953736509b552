/*
 * Lists the player pieces, the ones owned from the start, and the gems each rarity is worth;
 * EconomyBuilder writes them to the piece table and the item list.
 */
namespace Fieldhollow.EconomyGen.Catalog;

/// <summary>
/// Written to the table as numbers, so reordering the names would change the stored rarity.
/// </summary>
enum PieceRarity { Common = 0, Rare = 1, Epic = 2, Legendary = 3 }

record PieceDef(string Id, string Title, PieceRarity Rarity);

static class Pieces
{
    public static readonly PieceDef[] All =
    [
        new("RedWateringCan", "Red Watering Can", PieceRarity.Common),
        new("GreenBoot", "Green Boot", PieceRarity.Common),
        new("BlueTractor", "Blue Tractor", PieceRarity.Common),
        new("YellowDuck", "Yellow Duck", PieceRarity.Common),
        new("StrawHat", "Straw Hat", PieceRarity.Rare),
        new("MilkPail", "Milk Pail", PieceRarity.Rare),
        new("BarnCat", "Barn Cat", PieceRarity.Rare),
        new("GoldenShovel", "Golden Shovel", PieceRarity.Epic),
        new("ProudRooster", "Proud Rooster", PieceRarity.Epic),
        new("ScarecrowKing", "Scarecrow King", PieceRarity.Legendary),
    ];

    /// <summary>
    /// Ids must exist in All and contain no semicolon, since they are joined into one string.
    /// </summary>
    public static readonly string[] StartPieces = ["RedWateringCan", "GreenBoot", "BlueTractor"];

    // Gems paid instead of a piece the player already owns.
    public static int GemValue(PieceRarity r) => r switch
    {
        PieceRarity.Common => 5, PieceRarity.Rare => 15, PieceRarity.Epic => 40, _ => 100,
    };
}
