namespace Fieldhollow.Game.Features.Dogs;

/// <summary>The dog yard's numbers: prices, the counter, the spawn schedule and how dogs find their way round the ring.</summary>
public static class DogRules
{
    /// <summary>The next dog's price: the base doubled for every dog already bought. Saturates rather than wrapping.</summary>
    public static int DogPrice(int basePrice, int purchasedDogs)
    {
        if (purchasedDogs <= 0) return basePrice;
        if (purchasedDogs >= 31) return basePrice <= 0 ? basePrice : int.MaxValue;
        long price = (long)basePrice << purchasedDogs;
        return price > int.MaxValue ? int.MaxValue : (int)price;
    }

    /// <summary>The counter's two numbers: dogs out on the board, and dogs owned (free at the level plus bought).</summary>
    public static (int Out, int Total) Counter(int dogsOut, int freeDogCount, int purchasedDogs) => (dogsOut, freeDogCount + purchasedDogs);

    /// <summary>
    /// Delays for the dogs a new list adds: dog i waits base × i plus a random addition, so they leave the yard
    /// one after another; the order is shuffled so the plots do not fill up along the ring.
    /// </summary>
    public static List<float> SpawnDelays(int newDogs, float delayBase, float additionMin, float additionMax, Random random)
    {
        var delays = new List<float>();
        for (int i = 0; i < newDogs; i++)
            delays.Add(delayBase * i + additionMin + (float)random.NextDouble() * (additionMax - additionMin));
        ListHelper.ShuffleList(delays, random);
        return delays;
    }

    /// <summary>
    /// The list to apply when a purchase answer meets a prefetched send-out: the prefetched list wins only
    /// when the bought list is strictly shorter.
    /// </summary>
    public static int[] LongerList(int[] prepared, int[] bought) => bought.Length < prepared.Length ? prepared : bought;

    /// <summary>Squares between two positions along the ring, the shorter way round.</summary>
    public static int LoopDistance(int a, int b, int squareCount)
    {
        if (squareCount <= 0) return Math.Abs(a - b);
        int d = ((a - b) % squareCount + squareCount) % squareCount;
        return Math.Min(d, squareCount - d);
    }

    /// <summary>A visitor this close makes a guard dog stand up.</summary>
    public const int CloseDistance = 3;

    public static bool IsClose(int dogPosition, int piecePosition, int squareCount) =>
        LoopDistance(dogPosition, piecePosition, squareCount) <= CloseDistance;

    /// <summary>Dogs bound for the far half of the ring walk forward from the yard, the others go back.</summary>
    public static bool WalksForward(int targetOrder, int squareCount) => squareCount > 0 && (float)targetOrder / squareCount > 0.5f;

    /// <summary>Dogs face left in their art; on odd sides they are mirrored.</summary>
    public static bool IsFlippedOnSide(int side) => side % 2 != 0;
}
