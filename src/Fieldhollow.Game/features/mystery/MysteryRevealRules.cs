using System.Globalization;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>What a landing's cards allow: one free reveal first, then two for gems, and nothing while busy.</summary>
public static class MysteryRevealRules
{
    public const int MaxReveals = 3;

    /// <summary>What the popup and the tapped card look like at the moment of a tap.</summary>
    public readonly record struct TapState(bool EntrySequenceInProgress, bool CardRevealed, bool AnyRevealInProgress, int RevealedCount, bool Finished)
    {
        bool Busy => EntrySequenceInProgress || CardRevealed || AnyRevealInProgress || Finished;

        /// <summary>Tapping the card itself turns it over for free, but only as the first reveal.</summary>
        public bool AllowsFreeReveal => !Busy && RevealedCount == 0;

        /// <summary>The gem control reveals the second and the third card.</summary>
        public bool AllowsGemReveal => !Busy && RevealedCount is >= 1 and <= 2;
    }

    /// <summary>The gem control shows on an unrevealed card once the free card is out, until three are.</summary>
    public static bool ShowsGemReveal(bool entrySequenceInProgress, bool cardRevealed, int revealedCount) =>
        !entrySequenceInProgress && !cardRevealed && revealedCount is > 0 and < MaxReveals;

    /// <summary>The second reveal costs the first additional price, every later one the second.</summary>
    public static int GemRevealPrice(int revealedCount, int firstAdditionalPrice, int secondAdditionalPrice) =>
        revealedCount == 1 ? firstAdditionalPrice : secondAdditionalPrice;

    /// <summary>The card the server says the tap turned out to be: the first dealt card with that id.</summary>
    public static MysteryEffect? GetRevealedMysteryEffect(this RevealMysteryEffectResponse response) =>
        response.MysteryEffects?.FirstOrDefault(e => e is not null && e.ID == response.RevealedEffect);

    /// <summary>The revealed card, or one made from the answer's effect and reward when the deal in the answer lacks it.</summary>
    public static MysteryEffect RevealedEffect(RevealMysteryEffectResponse response) =>
        response.GetRevealedMysteryEffect()
        ?? new MysteryEffect { ID = response.RevealedEffect, RewardAmount = (int)Math.Min(int.MaxValue, response.Reward?.Amount ?? 0) };

    /// <summary>Only the first reveal that moves the piece walks it; a later move would desynchronise the position.</summary>
    public static RevealMysteryEffectResponse? FirstMove(IEnumerable<RevealMysteryEffectResponse> revealsInOrder) =>
        revealsInOrder.FirstOrDefault(r => r.MovePlayerData is { HopsToDo: not 0 });

    public static BoardState.UpdateSourceType BoardUpdateSource(MysteryEffectEconomyRow? row) =>
        row?.IsRare == true ? BoardState.UpdateSourceType.MysteryRare : BoardState.UpdateSourceType.MysteryCommon;

    /// <summary>The analytics events of one reveal, in the order they are sent.</summary>
    public static List<(string Name, Dictionary<string, string> Parameters)> RevealEvents(ItemAmount? reward, ItemType rewardType, string effectId, int gemsSpent)
    {
        var events = new List<(string, Dictionary<string, string>)>();
        if (gemsSpent > 0)
            events.Add(("Gem_Spend", new() { ["SpendType"] = "Mystery", ["SpendAmount"] = Text(gemsSpent), ["SpendDetail"] = effectId }));
        if (reward is null) return events;
        if (reward.ID == "Gems")
            events.Add(("Gem_Income", new() { ["IncomeType"] = "Mystery", ["IncomeAmount"] = Text(reward.Amount), ["IncomeDetail"] = effectId }));
        if (reward.ID == "Rolls")
            events.Add(("Roll_Income", new() { ["IncomeType"] = "Mystery", ["IncomeAmount"] = Text(reward.Amount), ["IncomeDetail"] = effectId }));
        if (rewardType == ItemType.GachaToken)
            events.Add(("Token_Received", new() { ["Type"] = reward.ID, ["Originator"] = "Mystery", ["IncomeDetail"] = effectId }));
        return events;
    }

    static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
