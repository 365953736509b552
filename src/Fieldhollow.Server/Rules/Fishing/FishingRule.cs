using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Fishing;

/// <summary>
/// A catch at the pond: it needs a catch ticket (a pond landing while fishing was due, or a bought second catch)
/// and a round that has been open long enough; the reaction time picks the band and the band's weights the catch.
/// The catch resets the fishing countdown to "RollsBetweenFishing". From board level 2, once per landing and right
/// after the landing's catch, a second catch can be bought for "FishAgainWithGemsPrice".
/// </summary>
public static class FishingRule
{
    public const string RollsBetweenFishingKey = "RollsBetweenFishing";
    public const int DefaultRollsBetweenFishing = 10;
    /// <summary>Floor hits in a row worth a line in the log.</summary>
    public const int FloorHitsWorthNoting = 3;

    public sealed record Catch(FishingMinigameResponse Response, bool FloorHit, int FloorHitsInARow);

    public static Outcome<Catch> Fish(PlayerDocument document, EconomyContent economy, float reactionTime, Random random, long nowMs)
    {
        if (ReactionJudge.CheckInput(reactionTime) is { } bad) return bad;
        var player = document.Data;
        var landing = document.Server.Landing;
        var state = document.Server.Fishing;
        if (!landing.Fishing)
            return Refusal.WrongState("There is nothing to fish for right now.");
        state.FollowLanding(landing);
        if (!ReactionJudge.OpenLongEnough(state.OpenedAtMs, nowMs))
            return Refusal.WrongState("The fish has not bitten yet.");

        var seconds = ReactionJudge.Effective(reactionTime);
        var row = ReactionJudge.ChooseRow(economy.Tables.FishingMinigame, seconds);
        var reward = FishingReward.TutorialDeco(player, economy)
                     ?? (row is null ? null : FishingReward.Draw(row, player, economy, random));
        if (reward is null)
            return Refusal.WrongState("The pond has nothing to catch.");
        FishingReward.Grant(reward, player, economy.Tables);
        if (reward.Type == ItemType.Deco && reward.ID == economy.BaseText(FishingReward.TutorialDecoKey))
            player.Tutorial.DecoFishingRewardReceived = true;

        var floorHit = reactionTime < ReactionJudge.HumanFloorSeconds;
        state.FloorHitsInARow = floorHit ? state.FloorHitsInARow + 1 : 0;
        state.Catches++;
        landing.Fishing = false;
        player.Inventory.RollsUntilNextFishing = RollsBetweenFishing(economy);
        landing.CopyFlagsTo(player.Inventory);
        player.Tutorial.FishingCompleted = true;
        return new Catch(new FishingMinigameResponse { Reward = reward, Inventory = player.Inventory, TutorialState = player.Tutorial },
            floorHit, state.FloorHitsInARow);
    }

    public static Outcome<BuyFishAgainResponse> BuyFishAgain(PlayerDocument document, Economy economy, long nowMs)
    {
        var player = document.Data;
        var landing = document.Server.Landing;
        var state = document.Server.Fishing;
        if (player.Board.BoardLevel <= 1)
            return Refusal.WrongState("Fishing again opens on your second farm.");
        if (state.LandingSerial != landing.Serial || state.Catches != 1 || state.FishAgainBought || landing.Fishing)
            return Refusal.WrongState("Fishing again is offered once, right after a catch at the pond.");
        var price = economy.GetBaseEconomyValue(BaseKeys.FishAgainWithGemsPrice);
        if (price < 0)
            return Refusal.WrongState("Fishing again is not for sale.");
        if (!Spending.TrySpendGems(player.Inventory, price))
            return Refusal.WrongState("You do not have enough gems to fish again.");
        state.FishAgainBought = true;
        state.OpenedAtMs = nowMs;
        landing.Fishing = true;
        landing.CopyFlagsTo(player.Inventory);
        return new BuyFishAgainResponse { Inventory = player.Inventory };
    }

    public static int RollsBetweenFishing(EconomyContent economy) =>
        economy.FindBase(RollsBetweenFishingKey) is null ? DefaultRollsBetweenFishing : Math.Max(0, economy.BaseInt(RollsBetweenFishingKey));
}
