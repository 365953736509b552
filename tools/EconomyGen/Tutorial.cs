namespace Fieldhollow.EconomyGen;

// Scripted dice of the first farm (layout "XPPMBPEPFPMPDPEP"). The walk plants all eight plots by
// roll 9 (visiting the tutorial farm from the crossroads on roll 5), reaches the pond only after
// that (roll 10), shows the first mystery dice on a mystery square (roll 11), lands on plots while
// the player upgrades (rolls 12-15), then tours every plot once more for the harvest (16-23).
// No die shows the mystery face (1) before roll 11.
static class Tutorial
{
    public static readonly (int D1, int D2)[] Rolls =
    [
        (3, 2), (5, 3), (2, 3), (3, 2), (4, 5), (6, 5), (2, 2), (6, 4), (4, 4),
        (3, 4),
        (1, 1),
        (2, 3), (3, 2), (5, 4), (2, 2),
        (2, 2), (4, 4), (3, 2), (2, 3), (2, 2), (2, 2), (6, 4), (5, 3),
    ];

    // One die per visit roll round the tutorial host's first-level farm: claim, barn, claims, home.
    public static readonly int[] VisitRolls = [2, 2, 3, 4, 4, 1];
}
