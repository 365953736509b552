using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>
/// The mystery square's requests: the deal, the free and the paid reveals, and the boards they bring once the
/// cards are put away. A reveal's rewards go in at once; its board waits for <see cref="InstallRevealBoards"/>.
/// Unreadable answers fail their request, so the pipeline's recovery takes over.
/// </summary>
public sealed class MysteryService
{
    /// <summary>GET "/gameplay/mysteryeffects": the cards of this landing.</summary>
    public void Deal(Action<GetMysteryEffectsResponse> onDealt) =>
        DIContainer.WebService.GetMysteryEffects(body =>
        {
            var response = Serializer.Read<GetMysteryEffectsResponse>(body, "mystery cards");
            onDealt(response);
        }, null);

    /// <summary>The free first reveal.</summary>
    public void Reveal(Action<MysteryReveal> onRevealed) =>
        DIContainer.WebService.RevealMysteryEffect(body => onRevealed(ApplyReveal(body, 0)), null);

    /// <summary>A paid reveal; <paramref name="price"/> is what the gem spend is logged with (the server charges its own).</summary>
    public void GemReveal(int price, Action<MysteryReveal> onRevealed, Action? onFailed) =>
        DIContainer.WebService.GemRevealMysteryEffect(body => onRevealed(ApplyReveal(body, price)), onFailed);

    /// <summary>Installs what a reveal granted and logs it; the board is left for the finish.</summary>
    public MysteryReveal ApplyReveal(string body, int gemsSpent)
    {
        var response = Serializer.Read<RevealMysteryEffectResponse>(body, "mystery reveal answer");
        var revealed = MysteryRevealRules.RevealedEffect(response);
        DIContainer.PlayerDataService?.UpdateInventory(response.Inventory, true);

        var rewardType = response.Reward is { ID.Length: > 0 } reward && DIContainer.Economy is { } economy ? economy.GetItemType(reward.ID) : ItemType.None;
        foreach (var (name, parameters) in MysteryRevealRules.RevealEvents(response.Reward, rewardType, revealed.ID, gemsSpent))
            BoardAnalytics.Track(name, parameters);
        return new MysteryReveal(response, revealed);
    }

    /// <summary>The boards of the reveals go in, in order, each marked common or rare for the board's animations.</summary>
    public void InstallRevealBoards(IEnumerable<RevealMysteryEffectResponse> revealsInOrder)
    {
        var player = DIContainer.PlayerDataService;
        foreach (var response in revealsInOrder)
        {
            if (player is null || response.Board is null) continue;
            var row = DIContainer.Economy?.GetMysteryEffect(response.RevealedEffect);
            player.UpdateBoard(response.Board, MysteryRevealRules.BoardUpdateSource(row));
            Seams.Seams.Goals.BoardStateChanged(player.BoardState);
        }
    }
}
