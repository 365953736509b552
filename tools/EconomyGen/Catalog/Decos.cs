namespace Fieldhollow.EconomyGen.Catalog;

enum DecoRarity { Common = 0, Rare = 1, Epic = 2, Legendary = 3 }

// IncomeBonus is a percentage added to every hop income while the deco is placed.
record DecoDef(string Id, string Title, DecoRarity Rarity, int Width, int Height, int IncomeBonus, bool IsUnique, int GemValue, int? ShopGems = null);

static class Decos
{
    public static readonly DecoDef[] All =
    [
        new("FlowerPot", "Flower Pot", DecoRarity.Common, 1, 1, 1, false, 2),
        new("Haystack", "Haystack", DecoRarity.Common, 1, 1, 1, false, 2, 15),
        new("MilkCan", "Milk Can", DecoRarity.Common, 1, 1, 1, false, 2),
        new("GardenGnome", "Garden Gnome", DecoRarity.Common, 1, 1, 2, false, 3, 25),
        new("Birdhouse", "Birdhouse", DecoRarity.Common, 1, 1, 2, false, 3),
        new("Mailbox", "Mailbox", DecoRarity.Common, 1, 1, 1, false, 2),
        new("LogPile", "Log Pile", DecoRarity.Common, 2, 1, 2, false, 3),
        new("WoodenBench", "Wooden Bench", DecoRarity.Common, 2, 1, 2, false, 3, 30),
        new("PicketFence", "Picket Fence", DecoRarity.Common, 2, 1, 1, false, 2),
        new("TulipBed", "Tulip Bed", DecoRarity.Common, 2, 1, 2, false, 3),
        new("Wheelbarrow", "Wheelbarrow", DecoRarity.Rare, 1, 1, 3, false, 6, 45),
        new("Beehive", "Beehive", DecoRarity.Rare, 1, 1, 4, false, 8),
        new("StoneWell", "Stone Well", DecoRarity.Rare, 1, 1, 4, false, 8, 60),
        new("RopeSwing", "Rope Swing", DecoRarity.Rare, 1, 1, 3, false, 6),
        new("HayWagon", "Hay Wagon", DecoRarity.Rare, 2, 1, 5, false, 10),
        new("AppleTree", "Apple Tree", DecoRarity.Rare, 2, 2, 5, false, 10, 80),
        new("DuckPond", "Duck Pond", DecoRarity.Rare, 2, 2, 5, false, 10),
        new("Windmill", "Windmill", DecoRarity.Epic, 2, 2, 8, true, 25, 150),
        new("Greenhouse", "Greenhouse", DecoRarity.Epic, 2, 2, 8, true, 25),
        new("Gazebo", "Gazebo", DecoRarity.Epic, 2, 2, 9, true, 25),
        new("MarketStall", "Market Stall", DecoRarity.Epic, 2, 1, 7, true, 20, 120),
        new("TreeHouse", "Tree House", DecoRarity.Epic, 2, 2, 10, true, 30),
        new("GoldenStatue", "Golden Statue", DecoRarity.Legendary, 1, 1, 12, true, 60),
        new("RainbowArch", "Rainbow Arch", DecoRarity.Legendary, 2, 1, 15, true, 75),
        new("HotAirBalloon", "Hot Air Balloon", DecoRarity.Legendary, 2, 2, 18, true, 90, 400),
        new("CrystalFountain", "Crystal Fountain", DecoRarity.Legendary, 2, 2, 20, true, 100),
    ];

    // None: the client starts the deco tutorial as soon as the player owns more decos than the
    // board shows, so decos owned from the start would interrupt the first farm's tutorial.
    // (Were any listed, no other deco id could be a substring of the text.)
    public static readonly string[] AutomaticallyUnlocked = [];

    // The first deco a player gets comes from the pond on board 2 and starts the deco tutorial;
    // the pond gives no decos before that level.
    public const string FishingTutorialDeco = "Birdhouse";
    public const int FishingDecoMinBoardLevel = 2;
}
