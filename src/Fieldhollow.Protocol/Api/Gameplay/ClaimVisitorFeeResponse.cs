/*
 * Answers a visitor fee claim with the amount, the inventory and a board that carries its own
 * VisitorFees array.
 */
namespace Fieldhollow.Protocol;

public sealed class ClaimVisitorFeeResponse
{
    public int VisitorFeeAmount;
    public InventoryData Inventory = new();
    public BoardState Board = new();
}
