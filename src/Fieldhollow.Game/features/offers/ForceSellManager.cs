/*
 * Makes the out-of-rolls offer in two steps: a landing only sets a flag, and a later frame with no
 * screen open clears it, reads the state afresh and asks ForceSellRules whether to offer, which
 * row and through which popup. Update also re-attaches to the board's piece, so the landing
 * handler keeps working when the piece is replaced.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Features.Progression;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Offers;

/// <summary>
/// Offers a bundle or a roll pack right after the last roll on the own farm, when nothing else is left to do.
/// Lives on the own-farm HUD and follows whichever piece the board holds.
/// </summary>
public sealed class ForceSellManager : Component
{
    /// <summary>Whether the build can sell a row now; the shop's store decides for store rows.</summary>
    public Func<ShopEconomyRow, bool> isSellable = _ => true;

    bool forceSellPending;
    PlayerPiece? listeningTo;

    public bool IsPending => forceSellPending;

    protected override void Update()
    {
        Follow(Board.Instance?.PlayerPiece);
        var manager = UIManager.Instance;
        if (!forceSellPending || manager is null || manager.IsUIActive()) return;
        // Cleared before the facts are checked, so one landing gets one try: if the piece is still
        // moving or a token is left, nothing is retried until another landing.
        forceSellPending = false;
        if (CurrentFacts() is { } facts && ForceSellRules.ShouldOffer(facts)) Offer(manager);
    }

    protected override void OnDestroy() => Follow(null);

    /// <summary>
    /// Holds at most one subscription: the old piece is let go before the new one is taken, and a
    /// destroyed piece counts as none, as does the null passed on destruction.
    /// </summary>
    void Follow(PlayerPiece? piece)
    {
        if (piece == listeningTo) return;
        if (listeningTo is not null) listeningTo.OnLandEnded -= OnLandEnded;
        listeningTo = piece is { IsDestroyed: false } ? piece : null;
        if (listeningTo is not null) listeningTo.OnLandEnded += OnLandEnded;
    }

    /// <summary>
    /// Assigned, not just raised: landing with 2 rolls left cancels an offer still waiting behind a
    /// screen.
    /// </summary>
    void OnLandEnded() =>
        forceSellPending = ForceSellRules.IsPendingAfterLanding(Board.Instance?.IsOwnBoard ?? false,
            DIContainer.PlayerDataService?.Inventory.DiceRolls ?? 0);

    static ForceSellRules.Facts? CurrentFacts()
    {
        var board = Board.Instance;
        if (DIContainer.PlayerDataService is not { } player || board is null) return null;
        var inventory = player.Inventory;
        return new ForceSellRules.Facts(
            OwnBoard: board.IsOwnBoard,
            PieceMoving: board.PlayerPiece?.MovementInProgress ?? false,
            Rolls: inventory.DiceRolls,
            Tokens: inventory.GachaTokens?.Length ?? 0,
            AdGachaReady: inventory.SecondsUntilAdGacha() <= 0,
            AllPlotsHarvested: player.BoardState.AreAllPlotsHarvested(),
            GoalUpdateInProgress: Seams.Seams.Goals.IsUpdateInProgress,
            HarvestIndicatorSpawning: Seams.Seams.HarvestSeason.IsBusy,
            DogTutorial: TutorialManager.IsInDogTutorial(),
            DecoTutorial: Seams.Seams.Tutorial.IsInDecoTutorial);
    }

    void Offer(UIManager manager)
    {
        if (DIContainer.Economy is not { } economy) return;
        var row = ForceSellRules.ChooseRow(economy.EconomyData, DIContainer.PlayerDataService?.Inventory.NonRepeatablePurchases, isSellable, Log.Warning);
        if (row is null || ForceSellRules.PopupFor(row.ID, Log.Warning) is not { } popup) return;
        Action hide = () => UIManager.Instance?.HideUI(popup);
        // ForceSellPopup expects the row first and the close action second, and leaves the hiding
        // to that action.
        manager.ShowUI(popup, row, hide);
    }
}
