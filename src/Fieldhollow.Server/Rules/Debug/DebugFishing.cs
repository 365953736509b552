using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Fishing;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Debug;

/// <summary>
/// A catch without a pond landing, for trying the reward screens: the reaction time picks the band as at the pond,
/// but no ticket is needed and the fishing countdown, availability and tutorial are left as they are.
/// </summary>
public static class DebugFishing
{
    public static Outcome<FishingMinigameResponse> Fish(PlayerDocument document, EconomyContent economy, float reactionTime, Random random)
    {
        if (ReactionJudge.CheckInput(reactionTime) is { } bad) return bad;
        var player = document.Data;
        var row = ReactionJudge.ChooseRow(economy.Tables.FishingMinigame, ReactionJudge.Effective(reactionTime));
        var reward = row is null ? null : FishingReward.Draw(row, player, economy, random);
        if (reward is null)
            return Refusal.WrongState("The pond has nothing to catch.");
        FishingReward.Grant(reward, player, economy.Tables);
        return new FishingMinigameResponse { Reward = reward, Inventory = player.Inventory, TutorialState = player.Tutorial };
    }
}
