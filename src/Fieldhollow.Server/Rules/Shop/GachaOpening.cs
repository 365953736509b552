using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Shop;

/// <summary>
/// Opens one chest: spends one token of that name (the exact one, else the first that starts with it), draws the
/// cards by the chest's published odds and grants them. The answer's inventory already holds the cards; the client
/// applies it when the player claims.
/// </summary>
public static class GachaOpening
{
    /// <summary>The most cards one opening shows: the opening popup lays out two rows of three.</summary>
    public const int MaxCards = 6;

    /// <summary>The chest drawn for a token that has no item sets of its own.</summary>
    public const string FallbackChest = "BasicChest";

    /// <summary>Gems given when even the fallback chest gives nothing, so an opening never comes back empty.</summary>
    public const int FallbackGems = 10;

    public const int MaxNameLength = 64;

    /// <param name="UsedFallback">The chest had no item sets of its own (worth a log line: the content lacks it).</param>
    public sealed record Opened(OpenGachaResponse Response, string Token, bool UsedFallback);

    public static Outcome<Opened> Open(PlayerDocument document, Economy economy, string? gachaName, Random random)
    {
        if (string.IsNullOrEmpty(gachaName) || gachaName.Length > MaxNameLength)
            return Refusal.BadInput("Say which chest to open.");
        var player = document.Data;
        var inventory = player.Inventory;
        if (TakeToken(inventory, gachaName) is not { } token)
            return Refusal.WrongState("You have no such chest to open.");

        var sets = GachaOdds.For(economy, gachaName);
        if (sets.Count == 0) sets = GachaOdds.For(economy, token);
        var usedFallback = sets.Count == 0;
        if (usedFallback) sets = GachaOdds.For(economy, FallbackChest);

        var ownedBefore = (inventory.Crops ?? []).Where(c => c is not null).Select(c => c.Type).ToHashSet(StringComparer.Ordinal);
        var content = new List<TypedRewardItemAmount>();
        foreach (var card in GachaDraw.Draw(sets, random).Take(MaxCards))
        {
            if (RewardGrant.Grant(inventory, economy, card) is { } given)
                content.Add(given);
        }
        if (content.Count == 0)
        {
            usedFallback = true;
            content.Add(RewardGrant.Grant(inventory, economy, new TypedItemAmount { ID = CurrencyIds.Gems, Amount = FallbackGems, Type = ItemType.Currency })!);
        }

        if (content.Any(c => c.Type == ItemType.Crop && ownedBefore.Contains(c.ID)))
            player.Tutorial.DuplicateCropCompleted = true;

        return new Opened(new OpenGachaResponse { Content = [.. content], Inventory = inventory, Tutorial = player.Tutorial }, token, usedFallback);
    }

    /// <summary>Removes the token the name opens and returns it, or null when the player holds none.</summary>
    private static string? TakeToken(InventoryData inventory, string gachaName)
    {
        var tokens = inventory.GachaTokens ?? [];
        var index = Array.IndexOf(tokens, gachaName);
        if (index < 0)
            index = Array.FindIndex(tokens, t => t is not null && t.StartsWith(gachaName, StringComparison.Ordinal));
        if (index < 0) return null;
        var token = tokens[index];
        inventory.GachaTokens = [.. tokens[..index], .. tokens[(index + 1)..]];
        return token;
    }
}
