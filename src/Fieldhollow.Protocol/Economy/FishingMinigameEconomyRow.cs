namespace Fieldhollow.Protocol;

/// <summary>A feedback band of the fishing minigame, selected by reaction time.</summary>
public sealed class FishingMinigameEconomyRow
{
    public float CompletionTimeGreater;
    public ItemChanceReward[] Rewards = [];
    public string FeedbackLocaID = "";
}
