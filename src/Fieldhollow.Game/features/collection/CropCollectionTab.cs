/*
 * Fills the crops page from the economy's book crops and the player's inventory, placing each card
 * in the container of its rarity. CollectionPopupTemplate must have filled containers before the
 * first Initialize. That call also empties the player's list of unseen crops, which the HUD badge
 * counts.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>
/// The crops page: every crop of the book under its rarity, collected ones as cards, the rest as "?" cards.
/// Built the first time it is shown; later showings only clear the "new" marks.
/// </summary>
public sealed class CropCollectionTab : CollectionBaseTab
{
    // Set by the template.
    public string collectedCardTemplate = CollectionTemplates.CollectedCropCard;
    public string uncollectedCardTemplate = CollectionTemplates.UncollectedCropCard;
    public readonly List<RarityContainer<CropRarity>> containers = new();

    bool initialized;
    /// <summary>
    /// Holds collected cards only; the "?" cards are not kept, since later showings have nothing to
    /// clear on them.
    /// </summary>
    readonly List<CollectedCropCard> cropCards = new();

    public IReadOnlyList<CollectedCropCard> CropCards => cropCards;
    public bool Initialized => initialized;

    public override void Initialize()
    {
        if (initialized)
        {
            foreach (var card in cropCards) card.SetNew(false);
            return;
        }
        var player = DIContainer.PlayerDataService;
        var economy = DIContainer.Economy;
        // Leaves before initialized is set, so a showing without player or economy data builds
        // nothing and the next one tries again.
        if (player is null || economy is null) return;
        initialized = true;
        var unseen = player.UnseenCrops.ToHashSet(StringComparer.Ordinal);
        foreach (var row in CollectionRules.BookCrops(economy.EconomyData))
        {
            var container = containers.FirstOrDefault(c => c.Rarity == row.Rarity)?.Container;
            if (container is null)
            {
                Log.Warning("No collection container for rarity " + row.Rarity);
                continue;
            }
            var owned = player.Inventory.GetCropData(row.Name);
            if (owned is null)
            {
                Resources.Instantiate<UncollectedCropCard>(uncollectedCardTemplate, container, resetTransform: true)?.Initialize(row);
                continue;
            }
            var card = Resources.Instantiate<CollectedCropCard>(collectedCardTemplate, container, resetTransform: true);
            if (card is null) continue;
            card.Initialize(owned, unseen.Contains(row.Name));
            cropCards.Add(card);
        }
        // Cleared after the loop, when the cards have already taken their "new" marks from the
        // unseen copy. CropCollectionButton compares the count on each update and so refreshes its
        // badge.
        player.UnseenCrops = [];
    }
}
