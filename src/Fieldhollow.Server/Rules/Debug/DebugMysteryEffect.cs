using System.Text.Json;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Mystery;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Debug;

/// <summary>
/// Carries out one mystery effect at once wherever the piece stands, with the number a dealt card would show.
/// A move walks on the server now; the answer's inventory leaves out what the walk earned, since the client pays
/// that back hop by hop.
/// </summary>
public static class DebugMysteryEffect
{
    public static Outcome<RevealMysteryEffectResponse> Apply(PlayerDocument document, EconomyContent economy, string effectId,
        Random random, long now)
    {
        var tables = economy.Tables;
        if (string.IsNullOrWhiteSpace(effectId) || tables.GetMysteryEffect(effectId) is not { } row)
            return Refusal.BadInput("There is no mystery effect with that id.");
        var player = document.Data;
        var card = new MysteryCard { ID = row.ID, Amount = MysteryDeal.DrawAmount(row, player, tables, random) };
        var applied = MysteryEffectApplier.Apply(row, card, document, economy, random, now);
        document.Server.Landing.CopyFlagsTo(player.Inventory);
        return new RevealMysteryEffectResponse
        {
            RevealedEffect = row.ID,
            Reward = applied.Reward,
            Inventory = applied.Move is { } move ? WithoutWalk(player.Inventory, move) : player.Inventory,
            Board = player.Board,
            MysteryEffects = [],
            MovePlayerData = applied.Move,
        };
    }

    private static InventoryData WithoutWalk(InventoryData inventory, MovePlayerData move)
    {
        var copy = JsonSerializer.Deserialize<InventoryData>(JsonSerializer.SerializeToUtf8Bytes(inventory, WireJson.Options), WireJson.Options)!;
        var coins = move.HopIncomes.Sum();
        switch (move.LandReward.GetCurrencyType())
        {
            case CurrencyType.Coins: coins += move.LandReward.Amount; break;
            case CurrencyType.Gems: copy.HardCurrency = Math.Max(0, copy.HardCurrency - move.LandReward.Amount); break;
            case CurrencyType.Rolls: copy.DiceRolls = Math.Max(0, copy.DiceRolls - move.LandReward.Amount); break;
        }
        copy.SoftCurrency = Math.Max(0, copy.SoftCurrency - coins);
        return copy;
    }
}
