/*
 * Opening a gacha by name answers with its content, the inventory and the tutorial state; an ad
 * claim answers with a token and the inventory.
 */
namespace Fieldhollow.Protocol;

public sealed class OpenGachaRequest
{
    public string GachaName = "";
}

public sealed class OpenGachaResponse
{
    public TypedRewardItemAmount[] Content = [];
    public InventoryData Inventory = new();
    public TutorialState Tutorial = new();
}

public sealed class ClaimAdGachaResponse
{
    public string ReceivedGachaToken = "";
    public InventoryData Inventory = new();
}
