/*
 * Sends the reaction time as the request's only input and answers with one reward, the inventory
 * and the tutorial state.
 */
namespace Fieldhollow.Protocol;

public sealed class FishingMinigameRequest
{
    /// <summary>Seconds.</summary>
    public float ReactionTime;
}

public sealed class FishingMinigameResponse
{
    public TypedRewardItemAmount Reward = new();
    public InventoryData Inventory = new();
    public TutorialState TutorialState = new();
}
