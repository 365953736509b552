/*
 * Answers to ad rewards and to dog and fishing purchases, each carrying the inventory. The two dog
 * answers have identical fields but are separate types, and their DogSquareIDs fit
 * BoardState.SetDogSquareIDs.
 */
namespace Fieldhollow.Protocol;

public sealed class GetAdRollsResponse
{
    public int RollsReceived;
    public InventoryData Inventory = new();
    public Statistics Statistics = new();
}

public sealed class BuyDogResponse
{
    public InventoryData Inventory = new();
    public int[] DogSquareIDs = [];
}

public sealed class BuyDogReleaseResponse
{
    public InventoryData Inventory = new();
    public int[] DogSquareIDs = [];
}

public sealed class BuyFishAgainResponse
{
    public InventoryData Inventory = new();
}

public sealed class ClaimAdIdleProfitsResponse
{
    public int ClaimedAdIdleProfits;
    public InventoryData Inventory = new();
}
