/*
 * Shared by the normal, instant and debug level-up endpoints, which return identical fields.
 */
namespace Fieldhollow.Protocol;

public sealed class LevelUpBoardResponse
{
    public int GemPrice;
    public int GemHarvestCount;
    public TypedRewardItemAmount[] Rewards = [];
    public BoardState Board = new();
    public InventoryData Inventory = new();
}
