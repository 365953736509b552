namespace Fieldhollow.EconomyGen.Catalog;

// A gacha id is also its token id and its item-set id. No id is a prefix of another.
record GachaDef(string Id, string Title, string Details, int? GemPrice, bool EarnedInPlay);

static class Gachas
{
    public const string Ad = "AdGacha";
    public const string FirstLevelUp = "FirstLevelUpGacha";

    public static readonly GachaDef[] All =
    [
        new(Ad, "Free Chest", "A free chest every few hours: 2 surprise cards.", null, false),
        new(FirstLevelUp, "Welcome Chest", "Your very first chest: new crops to grow!", null, true),
        new("MysteryChest", "Mystery Chest", "Found on a mystery square: 2 random cards.", null, true),
        new("HarvestChest", "Harvest Chest", "A reward for a great harvest: 4 random cards.", null, true),
        new("BasicChest", "Farmer's Chest", "Holds 3 random cards: crops, pieces or decorations.", 60, false),
        new("PremiumChest", "Royal Chest", "Holds 5 cards with a much better chance of rare ones.", 200, false),
    ];
}
