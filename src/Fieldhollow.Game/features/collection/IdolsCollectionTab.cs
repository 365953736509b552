using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>
/// The pieces page: every player piece under its rarity; a collected one can be made the active piece.
/// Built the first time it is shown; later showings only clear the "new" marks.
/// </summary>
public sealed class IdolsCollectionTab : CollectionBaseTab
{
    // Set by the template.
    public string collectedCardTemplate = CollectionTemplates.IdolCard;
    public string uncollectedCardTemplate = CollectionTemplates.UncollectedIdolCard;
    public readonly List<RarityContainer<PlayerPieceRarity>> containers = new();

    bool initialized;
    readonly List<IdolCard> idolCards = new();

    public IReadOnlyList<IdolCard> IdolCards => idolCards;
    public bool RequestInProgress => DIContainer.Service<PlayerPieceService>().RequestInProgress;

    public override void Initialize()
    {
        if (initialized)
        {
            foreach (var card in idolCards) card.SetNew(false);
            return;
        }
        var player = DIContainer.PlayerDataService;
        var economy = DIContainer.Economy;
        if (player is null || economy is null) return;
        initialized = true;
        var owned = (player.Inventory.PlayerPieces ?? []).ToHashSet(StringComparer.Ordinal);
        var unseen = player.UnseenPlayerPieces.ToHashSet(StringComparer.Ordinal);
        foreach (var row in CollectionRules.BookPieces(economy.EconomyData))
        {
            var container = containers.FirstOrDefault(c => c.Rarity == row.Rarity)?.Container;
            if (container is null)
            {
                Log.Warning("No collection container for piece rarity " + row.Rarity);
                continue;
            }
            if (!owned.Contains(row.ID))
            {
                var missing = Resources.Instantiate<UncollectedIdolCard>(uncollectedCardTemplate, container, resetTransform: true);
                missing?.Initialize(row);
                continue;
            }
            var card = Resources.Instantiate<IdolCard>(collectedCardTemplate, container, resetTransform: true);
            if (card is null) continue;
            card.Initialize(row.ID, this, unseen.Contains(row.ID));
            idolCards.Add(card);
        }
        player.UnseenPlayerPieces = [];
    }

    /// <summary>False when a choice is already on its way (or the piece is already active).</summary>
    public bool SetActivePlayerPiece(string id) => DIContainer.Service<PlayerPieceService>().SetActivePlayerPiece(id);
}
