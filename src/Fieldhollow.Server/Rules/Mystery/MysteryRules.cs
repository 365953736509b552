using System.Text.Json;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Mystery;

/// <summary>
/// The mystery square's card game. Landing on it leaves a pending deal; the first deal request deals it, and
/// repeating the request answers the same cards, so nobody can fish for better ones. The first card is turned for
/// free, the second and third for "FirstAdditionalMysteryRevealGemPrice" and "SecondAdditionalMysteryRevealGemPrice",
/// by the server's own count. Which effect a turned card is, is the server's pick among the unturned cards.
/// </summary>
public static class MysteryRules
{
    public const int MaxReveals = 3;

    public static Outcome<GetMysteryEffectsResponse> GetEffects(PlayerDocument document, Economy economy, Random random)
    {
        var landing = document.Server.Landing;
        var state = document.Server.Mystery;
        if (landing.Mystery)
        {
            var cards = MysteryDeal.Deal(document.Data, economy, random);
            if (cards.Count == 0)
                return Refusal.WrongState("No mystery cards fit your farm right now.");
            state.Session = new MysterySession { LandingSerial = landing.Serial, Cards = cards };
            landing.Mystery = false;
        }
        var session = Current(document);
        if (session is null)
            return Refusal.WrongState("Land on a mystery square to get cards.");
        return new GetMysteryEffectsResponse { Effects = Wire(session) };
    }

    public static Outcome<RevealMysteryEffectResponse> Reveal(PlayerDocument document, EconomyContent economy, bool paid,
        Random random, long now)
    {
        var session = Current(document);
        if (session is null)
            return Refusal.WrongState("There are no mystery cards to turn.");
        if (!paid && session.Reveals > 0)
            return Refusal.WrongState("The free card has already been turned.");
        if (paid && session.Reveals == 0)
            return Refusal.WrongState("Turn the free card first.");
        if (session.Reveals >= MaxReveals)
            return Refusal.WrongState("No more cards can be turned.");

        var tables = economy.Tables;
        var player = document.Data;
        var card = PickCard(session, player, tables, random);
        if (card is null)
            return Refusal.WrongState("No more cards can be turned.");
        var price = paid ? RevealPrice(tables, session.Reveals) : 0;
        if (price < 0)
            return Refusal.WrongState("Turning more cards is not for sale.");
        if (!Spending.TrySpendGems(player.Inventory, price))
            return Refusal.WrongState("You do not have enough gems to turn another card.");

        var applied = MysteryEffectApplier.Apply(tables.GetMysteryEffect(card.ID)!, card, document, economy, random, now);
        card.Revealed = true;
        session.Reveals++;
        session.GemsCharged += price;
        if (applied.Move is { } move)
        {
            // The walk happens on the client after the popup closes; the cards stay open until then.
            session.MoveTaken = true;
            session.LandingSerial = document.Server.Landing.Serial;
            session.PendingCoins += move.HopIncomes.Sum();
            switch (move.LandReward.GetCurrencyType())
            {
                case CurrencyType.Coins: session.PendingCoins += move.LandReward.Amount; break;
                case CurrencyType.Gems: session.PendingGems += move.LandReward.Amount; break;
                case CurrencyType.Rolls: session.PendingRolls += move.LandReward.Amount; break;
            }
        }
        document.Server.Landing.CopyFlagsTo(player.Inventory);

        return new RevealMysteryEffectResponse
        {
            RevealedEffect = card.ID,
            Reward = applied.Reward,
            Inventory = Presented(player.Inventory, session),
            Board = player.Board,
            MysteryEffects = Wire(session),
            MovePlayerData = applied.Move,
        };
    }

    /// <summary>Gems for the next paid card after <paramref name="revealsDone"/> cards.</summary>
    public static int RevealPrice(Economy economy, int revealsDone) => economy.GetBaseEconomyValue(revealsDone == 1
        ? BaseKeys.FirstAdditionalMysteryRevealGemPrice
        : BaseKeys.SecondAdditionalMysteryRevealGemPrice);

    /// <summary>The open deal of the current landing, or null.</summary>
    public static MysterySession? Current(PlayerDocument document) =>
        document.Server.Mystery.Session is { } s && s.LandingSerial == document.Server.Landing.Serial ? s : null;

    /// <summary>
    /// An unturned card, by Weight, among those that still fit the farm (an earlier card may have planted the last
    /// empty plot); when none fits any unturned card will do. Never a second move.
    /// </summary>
    private static MysteryCard? PickCard(MysterySession session, PlayerData player, Economy economy, Random random)
    {
        var open = session.Cards
            .Where(c => !c.Revealed && economy.GetMysteryEffect(c.ID) is { } row
                        && !(session.MoveTaken && row.Reward.RewardValue == MysteryKinds.Move))
            .ToList();
        var fitting = open.Where(c => MysteryRequirements.Allows(economy.GetMysteryEffect(c.ID)!, player, economy)).ToList();
        var candidates = fitting.Count > 0 ? fitting : open;
        var index = WeightedDraw.PickIndex(candidates, c => Math.Max(1, economy.GetMysteryEffect(c.ID)!.Weight), random);
        return index < 0 ? null : candidates[index];
    }

    private static MysteryEffect[] Wire(MysterySession session) =>
        [.. session.Cards.Select(c => new MysteryEffect { ID = c.ID, RewardAmount = c.Amount, WasRevealed = c.Revealed })];

    // The stored inventory holds everything; the client adds the pending walk's coins again while walking.
    private static InventoryData Presented(InventoryData inventory, MysterySession session)
    {
        if (session.PendingCoins == 0 && session.PendingGems == 0 && session.PendingRolls == 0)
            return inventory;
        var copy = JsonSerializer.Deserialize<InventoryData>(JsonSerializer.SerializeToUtf8Bytes(inventory, WireJson.Options), WireJson.Options)!;
        copy.SoftCurrency = Math.Max(0, copy.SoftCurrency - session.PendingCoins);
        copy.HardCurrency = Math.Max(0, copy.HardCurrency - session.PendingGems);
        copy.DiceRolls = Math.Max(0, copy.DiceRolls - session.PendingRolls);
        return copy;
    }
}
