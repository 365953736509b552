using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Turn;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Mystery;

/// <summary>
/// A move card walks the piece forward like a roll without dice: every passed planted, unclaimed plot pays its
/// coins (no six to double them), claims on the path are taken back, a plot landed on gives its land reward, and
/// the target's tickets are granted. It is not a roll: no roll is spent and the fishing countdown and tutorial
/// step stay.
/// </summary>
public static class MysteryMove
{
    public static MovePlayerData Walk(PlayerDocument document, EconomyContent economy, int hops, Random random, long now)
    {
        var player = document.Data;
        var tables = economy.Tables;

        var walk = WalkIncome.Walk(player, economy, hops, hopFactor: 1, random);
        // No land reward is the empty one, which grants nothing.
        Board.RewardGrant.Grant(player.Inventory, tables, walk.LandReward);
        player.Board.MarkChanged();
        LandingEffects.Record(document.Server.Landing, player, tables, walk.Target, now);

        return new MovePlayerData
        {
            HopIncomes = walk.HopIncomes,
            HopsToDo = hops,
            UnclaimedPlots = walk.UnclaimedPlots,
            LandReward = walk.LandReward,
        };
    }
}
