/*
 * Selects the active player piece by its ID and answers with the inventory.
 */
namespace Fieldhollow.Protocol;

public sealed class SetActivePlayerPieceRequest
{
    public string PlayerPieceID = "";
}

public sealed class SetActivePlayerPieceResponse
{
    public InventoryData Inventory = new();
}
