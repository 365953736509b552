using Fieldhollow.Game.Boards.Squares;
using System.Globalization;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>
/// The pond's requests: ending a round with the measured reaction time, handing its catch over, and paying
/// to fish again. An unreadable answer throws, so the pipeline's recovery takes over instead of leaving the
/// screen waiting for good.
/// </summary>
public sealed class FishingService
{
    public const string PondGoalStep = Protocol.Rules.GoalIds.LandOnThePond;

    /// <summary>Raised once per claimed catch, after the inventory holds it.</summary>
    public event Action<FishingCatch>? CatchClaimed;

    /// <summary>The gems a second round costs.</summary>
    public int FishAgainPrice => DIContainer.Economy?.GetBaseEconomyValue(BaseKeys.FishAgainWithGemsPrice) ?? 0;

    /// <summary>POST "/minigame/fishing" (or the debug route); the server judges the time and picks the catch.</summary>
    public void EndRound(float reactionTime, bool isDebug, Action<FishingCatch> onCaught)
    {
        var body = WireJson.SerializeToUtf8Bytes(new FishingMinigameRequest { ReactionTime = reactionTime });
        Action<string> onAnswer = text => onCaught(ApplyRound(text, reactionTime));
        if (isDebug) DIContainer.WebService.DebugEndFishingMinigame(body, onAnswer, null);
        else DIContainer.WebService.EndFishingMinigame(body, onAnswer, null);
    }

    /// <summary>Logs the round and installs its tutorial step; the inventory waits for <see cref="Claim"/>.</summary>
    public FishingCatch ApplyRound(string text, float reactionTime)
    {
        var response = Serializer.Read<FishingMinigameResponse>(text, "fishing answer");
        var reward = response.Reward ?? new TypedRewardItemAmount();
        BoardAnalytics.Track("Mini_Game_Finished", EventParameters.MiniGame("Fishing", EventParameters.Metric(reactionTime), reward.ID, reward.Amount));
        if (response.TutorialState is not null) DIContainer.PlayerDataService?.UpdateTutorialState(response.TutorialState);
        Seams.Seams.Goals.StepReached(PondGoalStep);
        return new FishingCatch(reward, response.Inventory);
    }

    /// <summary>Hands a catch over to the player data and logs what it brought.</summary>
    public void Claim(FishingCatch caught)
    {
        if (caught.Inventory is { } inventory) DIContainer.PlayerDataService?.UpdateInventory(inventory, true);
        var reward = caught.Reward;
        if (reward.ID == CurrencyIds.Gems)
            BoardAnalytics.Track("Gem_Income", EventParameters.Income("FishingMinigame", reward.Amount));
        else if (reward.ID == CurrencyIds.Rolls)
            BoardAnalytics.Track("Roll_Income", EventParameters.Income("FishingMinigame", reward.Amount));
        if (reward.Type == ItemType.GachaToken)
            BoardAnalytics.Track("Token_Received", EventParameters.Token(reward.ID, "FishingMinigame"));
        CatchClaimed?.Invoke(caught);
    }

    /// <summary>GET "/shop/buyfishagain"; the server charges. The answer's inventory is installed before <paramref name="onBought"/> runs.</summary>
    public void BuyFishAgain(Action onBought) =>
        DIContainer.WebService.BuyFishAgain(text =>
        {
            var response = Serializer.Read<BuyFishAgainResponse>(text, "fish-again answer");
            DIContainer.PlayerDataService?.UpdateInventory(response.Inventory, true);
            BoardAnalytics.Track("Gem_Spend", EventParameters.Spend("FishAgain", FishAgainPrice));
            onBought();
        }, null);
}
