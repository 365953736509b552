/*
 * Lists the fish with their draw weights and coin values, ordered from cheapest to dearest because
 * the fishing rewards use a fish's position to decide how much a quick reaction raises its weight.
 */
namespace Fieldhollow.EconomyGen.Catalog;

record FishDef(string Id, string Title, int Weight, int CoinBaseValue);

static class Fish
{
    // CoinBaseValue is multiplied by the board level's CoinRewardMultiplier.
    public static readonly FishDef[] All =
    [
        new("OldBoot", "Old Boot", 8, 10),
        new("Minnow", "Minnow", 30, 40),
        new("Perch", "Perch", 25, 60),
        new("Carp", "Carp", 20, 80),
        new("Trout", "Trout", 18, 100),
        new("Pike", "Pike", 12, 150),
        new("Catfish", "Catfish", 10, 200),
        new("Salmon", "Salmon", 8, 250),
        new("RainbowEel", "Rainbow Eel", 4, 400),
        new("GoldenKoi", "Golden Koi", 2, 750),
    ];
}
