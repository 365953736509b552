using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Offers;

/// <summary>
/// When a player who just ran out of rolls on the own farm, with nothing else to do, is offered a bundle or a
/// roll pack, which row that is, and which popup sells it.
/// </summary>
public static class ForceSellRules
{
    /// <summary>Which popup sells which row.</summary>
    public static readonly IReadOnlyList<(string ItemID, UIType Popup)> Popups =
    [
        ("StarterBundle", UIType.ForceSellStarterBundlePopup),
        ("ExpertFarmerBundle", UIType.ForceSellExpertFarmerPopup),
        ("RollsPack", UIType.ForceSellRollsPopup),
    ];

    /// <summary>What the offer depends on, read at the frame it is considered.</summary>
    public readonly record struct Facts(
        bool OwnBoard, bool PieceMoving, long Rolls, int Tokens, bool AdGachaReady, bool AllPlotsHarvested,
        bool GoalUpdateInProgress, bool HarvestIndicatorSpawning, bool DogTutorial, bool DecoTutorial);

    /// <summary>After a landing: worth considering once no screen is open.</summary>
    public static bool IsPendingAfterLanding(bool ownBoard, long rolls) => ownBoard && rolls <= 0;

    /// <summary>Only a player with truly nothing left to do is offered anything.</summary>
    public static bool ShouldOffer(in Facts f) =>
        f.OwnBoard && !f.PieceMoving && f.Rolls <= 0 && f.Tokens == 0 && !f.AdGachaReady && !f.AllPlotsHarvested
        && !f.GoalUpdateInProgress && !f.HarvestIndicatorSpawning && !f.DogTutorial && !f.DecoTutorial;

    /// <summary>
    /// The first bundle still for sale outside the timed offers, else the roll offer's row; null (with a warning)
    /// when that row is missing too. A bundle the build cannot sell (<paramref name="sellable"/> says no: a store
    /// row while the store is off) falls through to the roll offer rather than offering what cannot be bought.
    /// </summary>
    public static ShopEconomyRow? ChooseRow(Economy economy, IReadOnlyCollection<string>? bought,
        Func<ShopEconomyRow, bool>? sellable = null, Action<string>? warn = null)
    {
        if (economy.GetActiveNotTimedBundle(bought) is { } bundle && (sellable is null || sellable(bundle))) return bundle;
        var id = economy.GetBaseEconomyStringValue(BaseKeys.BuyRollsPopupShopItemID);
        if (economy.GetShopItem(id) is { } rolls) return rolls;
        warn?.Invoke("No shop item found for: " + id);
        return null;
    }

    /// <summary>The popup configured for the row; null (with a warning) when none is.</summary>
    public static UIType? PopupFor(string rowId, Action<string>? warn = null)
    {
        foreach (var (itemId, popup) in Popups)
            if (itemId == rowId) return popup;
        warn?.Invoke("No force sell popup configured for item: " + rowId);
        return null;
    }
}
