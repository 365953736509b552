/*
 * Runs one visit to the mystery cards, from the deal to the closing of the screen. Initialize
 * clears the popup and requests the deal, OnDealt builds the card items, and EntrySequence shows,
 * hides and shuffles them before taps count. The cards send their own reveal requests and report
 * back through OnItemRevealStarted, OnItemRevealed and OnItemRevealCancelled. The list of reveal
 * answers is the shared state: its length picks the next price and decides which taps are allowed,
 * and its order is the order in which the finish installs the boards.
 */
using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>
/// The cards of a mystery square: the server deals them, they are shown, turned face down and shuffled; the
/// player turns one over for free and up to two more for gems. Each reveal pays out at once; what changes the
/// board (plots, a move of the piece) waits for the finish button.
/// </summary>
public sealed class MysterySquarePopup : BaseUI
{
    // Set by the template.
    public SceneObject? playerPieceContainer;
    public string itemPrefab = "";
    public SceneObject? itemContainer;
    public SceneObject? chooseWishText;
    public SceneObject? chooseMoreText;
    public SceneObject? finishButton;
    public float entryDelay = 0.25f;
    public float entryInterval = 0.08f;
    public float hideDelay = 0.8f;
    public float hideInterval = 0.04f;
    public float shuffleDelay = 0.45f;
    /// <summary>
    /// Left at zero, the cards shuffle together, because the loop then never waits between them.
    /// </summary>
    public float shuffleInterval;
    public float shuffleDuration = 1.05f;
    /// <summary>Raised as the shuffle begins; the template hangs the shuffle sound on it.</summary>
    public readonly List<Action> OnShuffle = new();

    List<MysterySquarePopupItem> items = new();
    /// <summary>
    /// Kept in the order the cards were turned; a cancelled reveal adds nothing, so the count
    /// stands for completed reveals.
    /// </summary>
    List<RevealMysteryEffectResponse> itemRevealResponses = new();

    public bool IsEntrySequenceInProgress { get; private set; }
    public bool IsFinished { get; private set; }
    public IReadOnlyList<MysterySquarePopupItem> Items => items;
    public IReadOnlyList<RevealMysteryEffectResponse> RevealResponses => itemRevealResponses;

    protected override void Awake()
    {
        // finishButton must be set before this runs, or the null checks skip the listener
        // silently; the template sets it in its AddComponent callback.
        finishButton?.GetComponent<Button>()?.OnClick.AddListener(OnFinishButtonClicked);
    }

    public override void Initialize(object?[] payload)
    {
        // A null payload leaves the popup untouched and requests no deal.
        if (payload is null) return;
        chooseWishText?.SetActive(false);
        chooseMoreText?.SetActive(false);
        finishButton?.SetActive(false);
        ShowPlayerPiece();
        itemContainer?.DestroyChildren();
        DIContainer.Service<MysteryService>().Deal(OnDealt);
    }

    void ShowPlayerPiece()
    {
        if (playerPieceContainer is null) return;
        playerPieceContainer.DestroyChildren();
        var piece = DIContainer.PlayerDataService?.Inventory.ActivePlayerPiece;
        // A player without a chosen piece gets the default one; a piece with no icon template
        // leaves the badge empty.
        if (string.IsNullOrEmpty(piece)) piece = BasePlayerPiece.DefaultPlayerPieceID;
        var path = "Icons/PlayerPieces/" + piece;
        if (Resources.HasTemplate(path)) Resources.Instantiate(path, playerPieceContainer, resetTransform: true);
    }

    void OnDealt(GetMysteryEffectsResponse response)
    {
        // The answer can arrive after the popup is gone, when there is nothing left to put cards
        // in.
        if (IsDestroyed) return;
        items = new List<MysterySquarePopupItem>();
        itemRevealResponses = new List<RevealMysteryEffectResponse>();
        // Null entries are dropped before the layout is computed, so places has one position for
        // each remaining effect.
        var effects = (response.Effects ?? []).Where(e => e is not null).ToArray();
        var places = MysteryCardLayout.Positions(effects.Length);
        for (int i = 0; i < effects.Length; i++)
        {
            var item = Resources.Instantiate<MysterySquarePopupItem>(itemPrefab, itemContainer);
            // A card that can't be created leaves its place empty; the others keep the positions
            // computed for the full count.
            if (item is null) continue;
            item.SceneObject.Name = "Card" + i;
            if (item.SceneObject.RectTransform is { } rect) rect.AnchoredPosition = places[i];
            item.Init(effects[i], this);
            items.Add(item);
        }
        if (effects.Length < MysteryRevealRules.MaxReveals) Log.Warning("Fewer mystery cards dealt than reveals allowed: " + effects.Length);
        StartTask(EntrySequence());
    }

    IEnumerator EntrySequence()
    {
        // While this is set, the cards refuse taps and hide their gem controls.
        IsEntrySequenceInProgress = true;
        foreach (var item in items) item.UpdateGemReveal();
        yield return new WaitSeconds(entryDelay);
        for (int i = 0; i < items.Count; i++)
        {
            // The waits add up, so card 3 appears 0.08 + 0.16 + 0.24 = 0.48 seconds after the
            // entry delay. With the default timings six cards take 2.55 seconds of fixed waits,
            // 1.2 of entry gaps and 0.6 of hide gaps, 4.35 in all.
            if (entryInterval > 0) yield return new WaitSeconds(entryInterval * i);
            items[i].OnEntry(i);
        }
        yield return new WaitSeconds(hideDelay);
        for (int i = 0; i < items.Count; i++)
        {
            if (hideInterval > 0) yield return new WaitSeconds(hideInterval * i);
            items[i].OnHide();
        }
        yield return new WaitSeconds(shuffleDelay);
        foreach (var listener in OnShuffle) listener();
        for (int i = 0; i < items.Count; i++)
        {
            if (shuffleInterval > 0) yield return new WaitSeconds(shuffleInterval * i);
            items[i].OnShuffle();
        }
        yield return new WaitSeconds(shuffleDuration);
        chooseWishText?.SetActive(true);
        // Cleared after the shuffle's full duration, so no card can be picked while they still
        // move.
        IsEntrySequenceInProgress = false;
    }

    public bool IsRevealInProgress() => items.Exists(i => i.IsRevealInProgress);

    public int GetRevealedCount() => itemRevealResponses.Count;

    /// <summary>The gem price of the reveal after <paramref name="revealedCount"/> reveals, from the economy.</summary>
    public int GemRevealPrice(int revealedCount)
    {
        var economy = DIContainer.Economy;
        if (economy is null) return 0;
        return MysteryRevealRules.GemRevealPrice(revealedCount,
            economy.GetBaseEconomyValue(BaseKeys.FirstAdditionalMysteryRevealGemPrice),
            economy.GetBaseEconomyValue(BaseKeys.SecondAdditionalMysteryRevealGemPrice));
    }

    public void OnItemRevealStarted() => finishButton?.SetActive(false);

    /// <summary>
    /// Only a paid reveal is cancelled, so a free one has already been completed and finishing is
    /// allowed again.
    /// </summary>
    public void OnItemRevealCancelled() => finishButton?.SetActive(true);

    public void OnItemRevealed(RevealMysteryEffectResponse response)
    {
        // Added before the refresh below, which reads the count: after the first reveal the other
        // cards show the first additional price, after the second the second, and after the third
        // no control. The card just turned has already marked itself revealed and is skipped.
        itemRevealResponses.Add(response);
        foreach (var item in items)
            if (!item.IsRevealed) item.UpdateGemReveal();
        chooseWishText?.SetActive(false);
        chooseMoreText?.SetActive(GetRevealedCount() < MysteryRevealRules.MaxReveals);
        finishButton?.SetActive(true);
    }

    /// <summary>Puts the cards away: the boards of the reveals go in, in order, then the first move walks the piece.</summary>
    public void OnFinishButtonClicked()
    {
        if (IsFinished || IsRevealInProgress()) return;
        // Set before the boards go in, so a repeated click returns early and the cards count as
        // busy.
        IsFinished = true;
        finishButton?.SetActive(false);

        DIContainer.Service<MysteryService>().InstallRevealBoards(itemRevealResponses);

        // The walk starts once the boards are in. If the second and third reveals both carry hops,
        // the second one's are walked, ending at the position in its own board.
        if (MysteryRevealRules.FirstMove(itemRevealResponses) is { MovePlayerData: { } move } mover)
        {
            var walk = BoardMysteryPiece.Current.FindWalk();
            if (walk is null) Log.Warning("No piece to walk the mystery move");
            walk?.MoveForward(move.HopsToDo, move.HopIncomes ?? [], 0, 0, false, move.LandReward, mover.Board.PlayerPosition,
                move.UnclaimedPlots ?? [], true);
        }

        UIManager.Instance?.HideUI(UIType.MysterySquarePopup);
        BoardMysteryPiece.Current.ReturnCamera();
    }
}
