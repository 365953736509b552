/*
 * Returns board and inventory together after a barn upgrade request.
 */
namespace Fieldhollow.Protocol;

public sealed class UpgradeBarnResponse
{
    public BoardState Board = new();
    public InventoryData Inventory = new();
}
