namespace Fieldhollow.Game.Features.Shop;

/// <summary>What the HUD's shop button shows: the chests waiting to be opened and when the finger points at it.</summary>
public static class ShopButtonRules
{
    public const string AdGachaPrefix = "AdGacha";

    /// <summary>The held chests, plus the free chest once it is due.</summary>
    public static int Count(IReadOnlyCollection<string?>? tokens, long secondsUntilAdGacha) =>
        (tokens?.Count ?? 0) + (secondsUntilAdGacha <= 0 ? 1 : 0);

    /// <summary>In the shop tutorial; or out of rolls, nothing open, holding a chest that is not the free one.</summary>
    public static bool ShowsFinger(bool hasMainHud, bool inShopTutorial, bool anyUiOpen, long diceRolls, IEnumerable<string?>? tokens) =>
        hasMainHud && (inShopTutorial
            || (!anyUiOpen && diceRolls <= 0 && (tokens ?? []).Any(t => t is not null && !t.StartsWith(AdGachaPrefix, StringComparison.Ordinal))));
}
