/*
 * Creates a player from a name and a piece ID, answering with the inventory; setting the name
 * later has its own request.
 */
namespace Fieldhollow.Protocol;

public sealed class CreatePlayerRequest
{
    public string Name = "";
    public string PlayerPieceID = "";
}

public sealed class CreatePlayerResponse
{
    public InventoryData Inventory = new();
}

public sealed class SetPlayerNameRequest
{
    public string Name = "";
}
