/*
 * Takes a roll from the button press to the walk of the piece. Roll asks DiceRules what a press
 * means and sends the request to the RollService; one of two result handlers then fills the card,
 * raises the board's dice event that DiceAsset listens to, and hands the hops to the piece's
 * IPlayerPieceWalk. Beside that, UpdateRollButton decides every frame whether the button is shown,
 * hidden, glowing or pressable, but only after Initialize has run. Both sides share
 * rollInProgress, which is set by a press and cleared by an error or when the walk is handed over.
 */
using System.Collections;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// The roll button and the result panel, on the own-farm HUD (two dice) and on the visiting HUD (one die).
/// It guards the button, shows what the server rolled, and hands the walk to the piece.
/// </summary>
public sealed class DiceRollingUI : Component, IHudDice
{
    /// <summary>
    /// Animator parameter names. DiceTemplates builds both controllers from these same constants,
    /// so a parameter and the code that sets it can't drift apart.
    /// </summary>
    public const string IsRolling = "IsRolling";
    public const string IsHidden = "IsHidden";
    public const string SkipAppear = "SkipAppear";
    public const string ShowTrigger = "Show";
    public const string BonusRollsShowTrigger = "BonusRollsShow";
    public const string RollErrorLog = "Error received from roll dice request!";

    // Set by the template.
    public Animator? diceRollResultAnimator;
    public Button? rollDiceButton;
    public Text? diceRollResultDice1Text;
    public Text? diceRollResultDice2Text;
    public Text? diceBonusRollResultDiceText;
    public Text? diceRollResultText;
    public SceneObject? diceRollMysteryDice1;
    public SceneObject? diceRollMysteryDice2;
    public SceneObject? diceMysteryResult;
    public readonly List<SceneObject> bonusRollObjects = new();
    /// <summary>The die boxes and the signs between them: the one-die visit roll shows only its number.</summary>
    public readonly List<SceneObject> twoDiceObjects = new();
    /// <summary>
    /// Seconds to wait before the walk after two mystery stars. DiceRules.WalkDelay ignores it for
    /// other rolls and turns a negative value into 0.
    /// </summary>
    public float mysteryEventPlayerMoveDelay = 1.2f;
    public SceneObject? rollSingleStarBonusIndicator;
    public SceneObject? rollDoubleStarBonusIndicator;
    public SceneObject? tutorialGlow;
    public Animator? diceRollButtonAnimator;
    public SceneObject? tutorialBlockText;
    public RollBurst? rollEffectAnimation;
    public string rollEffectClip = RollBurst.BurstClip;

    /// <summary>
    /// True from an accepted press until the error handler or the handover of the walk. Meanwhile
    /// Roll ignores presses and UpdateRollButton leaves Interactable as it is.
    /// </summary>
    bool rollInProgress;
    int mysteryDiceSide;
    /// <summary>
    /// Copy of the tutorial flag as last seen here. OnRollResultReceived compares it with the live
    /// flag, and the change from false to true is what opens the mystery popup once.
    /// </summary>
    bool mysteryDiceTutorialCompleted;
    bool isRollButtonVisible;
    /// <summary>
    /// Latch for the button's first appearance: once set, UpdateRollButton hides the button through
    /// the animator and no longer through its scene object.
    /// </summary>
    bool rollButtonSetActive;
    /// <summary>
    /// Set when a visit roll ends on position 0. OnPress ignores presses while it is true, so that
    /// hop ends the rolling on this HUD.
    /// </summary>
    bool wasLastVisitHop;
    UIMain? uiMain;
    bool initialized;
    readonly RollHoldWatch holdWatch = new();

    public bool IsRollInProgress => rollInProgress;
    public bool IsRollButtonVisible => isRollButtonVisible;
    public bool WasLastVisitHop => wasLastVisitHop;
    public int MysteryDiceSide => mysteryDiceSide;
    public UIMain? UIMain => uiMain;

    /// <summary>Called by the own-farm HUD with itself, and by the visiting HUD with none.</summary>
    public void Initialize(UIMain? uiMain)
    {
        // Null marks the visiting HUD; UpdateRollButton derives ownHud from it.
        this.uiMain = uiMain;
        initialized = true;
        // Without economy data the side is 0, which matches no face from 1 to 6, so no roll shows
        // a star.
        mysteryDiceSide = DIContainer.Economy?.GetBaseEconomyValue(BaseKeys.MysteryDiceSide) ?? 0;
        mysteryDiceTutorialCompleted = DIContainer.PlayerDataService?.TutorialState.MysterySideCompleted ?? false;
        diceRollMysteryDice1?.SetActive(false);
        diceRollMysteryDice2?.SetActive(false);
        diceMysteryResult?.SetActive(false);
        rollDiceButton?.SceneObject.SetActive(false);
        tutorialBlockText?.SetActive(false);
        // Runs after the resets above, so a button that may appear at once does so without waiting
        // for the next frame.
        UpdateRollButton();
    }

    // ---- Pressing ----

    public void Roll()
    {
        var manager = UIManager.Instance;
        var board = Board.Instance;
        var piece = board?.PlayerPiece;
        // While the intro popup is open the press counts as unobstructed, because the player is
        // meant to press the button under it.
        bool otherUIOpen = manager is not null && manager.IsUIActive() && !manager.IsUIActive(UIType.IntroTutorialPopup);
        var inventory = DIContainer.PlayerDataService?.Inventory;
        // A missing board or piece fails the pattern and the press is ignored. A missing inventory
        // counts as 0 rolls, which on the own board leads to the offer instead of a request.
        var outcome = DiceRules.OnPress(piece is { MovementInProgress: false }, rollInProgress, wasLastVisitHop, otherUIOpen,
            board?.IsOwnBoard ?? false, inventory?.DiceRolls ?? 0);
        switch (outcome)
        {
            case RollPressOutcome.OfferRolls:
                manager?.ShowUI(UIType.BuyRollsPopup, (Action)OnBuyRollsPopupClosed);
                break;
            case RollPressOutcome.Roll:
                // Set before the request goes out: a second press is ignored, and a callback that
                // came back within the call would not have its reset overwritten.
                rollInProgress = true;
                diceRollButtonAnimator?.SetBool(IsRolling, true);
                DiceSounds.Play(Art.Sound.SoundEvents.Dice_Roll);
                DIContainer.RollService.Roll(OnRollResultReceived, OnRollError);
                break;
            case RollPressOutcome.RollDuringVisit:
                rollInProgress = true;
                diceRollButtonAnimator?.SetBool(IsRolling, true);
                DiceSounds.Play(Art.Sound.SoundEvents.Dice_Roll);
                DIContainer.RollService.RollDuringVisit(OnRollDuringVisitResultReceived, OnRollError);
                break;
        }
    }

    /// <summary>
    /// Second offer after the shop popup closes: rolls for watching an ad, shown only if the
    /// inventory still allows them and an ad is ready to play.
    /// </summary>
    void OnBuyRollsPopupClosed()
    {
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is not null && inventory.CanGetAdRolls() && Seams.Seams.RewardedVideo.ReadyToShowAd())
            UIManager.Instance?.ShowUI(UIType.AdRollsPopup);
    }

    void OnRollError()
    {
        diceRollButtonAnimator?.SetBool(IsRolling, false);
        // The pipeline restarts or shows its popup; should it ever not, the button must not stay dead.
        rollInProgress = false;
        Log.Error(RollErrorLog);
    }

    // ---- Results ----

    public void OnRollResultReceived(RollDiceResponse result)
    {
        diceRollButtonAnimator?.SetBool(IsRolling, false);
        Board.Instance?.RaiseDiceRoll2(result.DiceResult1, result.DiceResult2);

        // With mystery side 3, a roll of 3 and 5 gives a single star and keeps the hop count; 3
        // and 3 gives the double star, and the large star takes the place of the count.
        var view = DiceRules.Evaluate(result.DiceResult1, result.DiceResult2, mysteryDiceSide);
        // A visit result switches these off, so they have to be switched on again here.
        foreach (var o in twoDiceObjects) o.SetActive(true);
        ShowDie(diceRollResultDice1Text, diceRollMysteryDice1, result.DiceResult1, view.FirstIsMystery);
        ShowDie(diceRollResultDice2Text, diceRollMysteryDice2, result.DiceResult2, view.SecondIsMystery);
        rollSingleStarBonusIndicator?.SetActive(view.SingleStar);
        rollDoubleStarBonusIndicator?.SetActive(view.DoubleStar);
        diceMysteryResult?.SetActive(view.DoubleStar);
        if (diceRollResultText is not null)
        {
            diceRollResultText.Content = result.HopsToDo.ToString();
            diceRollResultText.SceneObject.SetActive(view.ShowHops);
        }

        // The bonus variant keeps the card up longer, 3.2 instead of 2.6 seconds, so the extra
        // ribbon can be read.
        diceRollResultAnimator?.SetTrigger(result.BonusRolls > 0 ? BonusRollsShowTrigger : ShowTrigger);
        // Stays off until UpdateRollButton finds the piece idle, the roll over and no hold left.
        if (rollDiceButton is not null) rollDiceButton.Interactable = false;
        if (diceBonusRollResultDiceText is not null) diceBonusRollResultDiceText.Content = "+" + result.BonusRolls;
        foreach (var o in bonusRollObjects) o.SetActive(result.BonusRolls > 0);

        var tutorial = DIContainer.PlayerDataService?.TutorialState;
        tutorialGlow?.SetActive(tutorial?.Step == 1);
        Seams.Seams.NewPlotMarkers.ClearAll();

        // Shared by the direct path and the popup's callback, so the walk waits until the tutorial
        // popup reports back.
        void Walk() => StartTask(StartWalk(result, DiceRules.WalkDelay(view, mysteryEventPlayerMoveDelay)));
        if (!mysteryDiceTutorialCompleted && tutorial is { MysterySideCompleted: true })
        {
            // Updated before the popup opens, so the next result takes the plain path.
            mysteryDiceTutorialCompleted = true;
            var type = view.DoubleStar ? UIType.MysteryDiceDoubleTutorialPopup : UIType.MysteryDiceSingleTutorialPopup;
            var manager = UIManager.Instance;
            manager?.ShowUI(type, (Action)Walk);
            // Without that popup on screen nobody would ever call back: walk now.
            if (manager is null || !manager.IsUIActive(type)) Walk();
        }
        else Walk();
    }

    /// <summary>
    /// The star and the number share one spot on the badge, so exactly one of them is switched on.
    /// </summary>
    static void ShowDie(Text? number, SceneObject? mystery, int value, bool isMystery)
    {
        if (number is not null)
        {
            number.Content = value.ToString();
            number.SceneObject.SetActive(!isMystery);
        }
        mystery?.SetActive(isMystery);
    }

    IEnumerator StartWalk(RollDiceResponse result, float delay)
    {
        if (delay > 0) yield return new WaitSeconds(delay);
        // Cleared in the same step as MoveForward, with no yield between, so no frame sees the
        // roll over and the walk not yet begun. From here the piece's MovementInProgress guards
        // the button.
        rollInProgress = false;
        var board = Board.Instance;
        var piece = board?.PlayerPiece;
        var walker = piece?.SceneObject.GetComponent<IPlayerPieceWalk>();
        if (walker is not null)
        {
            // The two zeros stand where a visit passes land income and money lost. The increased
            // income flag needs one six, so 6 and 2 sets it, whatever the mystery side is.
            walker.MoveForward(result.HopsToDo, result.HopIncomes ?? [], 0, 0,
                DiceRules.IsIncreasedIncome(result.DiceResult1, result.DiceResult2),
                result.LandReward, result.Board?.PlayerPosition ?? 0, result.UnclaimedPlots ?? [], false);
            yield break;
        }
        // A piece that cannot walk still has to hand the prepared coins back.
        Log.Warning("The player piece cannot walk; paying the roll out at once");
        // Coins fly to the square where the roll ends, or to the origin if the board or that
        // square can't be found.
        var target = board?.GetBoardSquareAtPosition(result.Board?.PlayerPosition ?? 0)?.Square.HopPosition ?? System.Numerics.Vector2.Zero;
        WalkPayout.PayAllAtOnce(result.HopIncomes, result.LandReward, result.UnclaimedPlots, target);
    }

    public void OnRollDuringVisitResultReceived(VisitRollDiceResponse result)
    {
        wasLastVisitHop = result.PlayerPosition == 0;
        diceRollButtonAnimator?.SetBool(IsRolling, false);
        Board.Instance?.RaiseDiceRoll(result.DiceResult);
        // One die: only the hop count speaks, without the empty boxes of the two-dice sum.
        foreach (var o in twoDiceObjects) o.SetActive(false);
        diceRollResultDice1Text?.SceneObject.SetActive(false);
        diceRollResultDice2Text?.SceneObject.SetActive(false);
        diceRollMysteryDice1?.SetActive(false);
        diceRollMysteryDice2?.SetActive(false);
        rollSingleStarBonusIndicator?.SetActive(false);
        rollDoubleStarBonusIndicator?.SetActive(false);
        diceMysteryResult?.SetActive(false);
        foreach (var o in bonusRollObjects) o.SetActive(false);
        if (diceRollResultText is not null)
        {
            diceRollResultText.Content = result.DiceResult.ToString();
            diceRollResultText.SceneObject.SetActive(true);
        }
        diceRollResultAnimator?.SetTrigger(ShowTrigger);
        if (rollDiceButton is not null) rollDiceButton.Interactable = false;

        var player = DIContainer.PlayerDataService;
        // Stored before the walk starts, so whatever the walk triggers already reads the new visit
        // state.
        if (player is not null) player.CurrentVisitState = result.VisitState;

        var board = Board.Instance;
        var walker = board?.PlayerPiece?.SceneObject.GetComponent<IPlayerPieceWalk>();
        if (walker is not null)
            walker.MoveForward(result.HopsToDo, [], result.LandIncome, result.MoneyLostOnLand, false, null, result.PlayerPosition, [], false);
        else
        {
            Log.Warning("The player piece cannot walk; paying the roll out at once");
            // Mirrors the fallback in StartWalk, but a visit has no hop incomes: only the landing
            // square's gain and loss are settled.
            var target = board?.GetBoardSquareAtPosition(result.PlayerPosition)?.Square.HopPosition ?? System.Numerics.Vector2.Zero;
            WalkPayout.PayLandIncome(result.LandIncome, target);
            WalkPayout.TakeMoneyLost(result.MoneyLostOnLand, target, showEffect: true);
        }
        rollInProgress = false;
    }

    // ---- Animation events ----

    public void OnRollButtonAppearAnimationDone() => isRollButtonVisible = true;

    /// <summary>
    /// Called by the "Rolling" state that DiceTemplates builds. Clearing the tracks first makes the
    /// burst start over if an earlier one is still running.
    /// </summary>
    public void PlayRollFX()
    {
        if (rollEffectAnimation is null) return;
        rollEffectAnimation.ClearTracks();
        rollEffectAnimation.SetAnimation(0, rollEffectClip, false);
    }

    // ---- Every frame ----

    protected override void Update()
    {
        // Before Initialize a null uiMain would be mistaken for the visiting HUD.
        if (initialized) UpdateRollButton();
    }

    void UpdateRollButton()
    {
        if (rollDiceButton is null) return;
        var manager = UIManager.Instance;
        var board = Board.Instance;
        var player = DIContainer.PlayerDataService;
        var tutorial = player?.TutorialState;
        bool anyUIOpen = manager?.IsUIActive() ?? false;
        bool ownHud = uiMain is not null;

        // The intro popup points at this button: it must neither keep the button from appearing nor disable it.
        bool blockingUIOpen = anyUIOpen && !(manager?.IsUIActive(UIType.IntroTutorialPopup) ?? false);
        // The own HUD also waits for the intro sequence to end; the visiting HUD only needs a
        // screen without a blocking popup.
        if (!rollButtonSetActive && !blockingUIOpen && (!ownHud || !Seams.Seams.Tutorial.IsInIntroSequence))
        {
            rollButtonSetActive = true;
            rollDiceButton.SceneObject.SetActive(true);
        }

        bool decoEditMode = Seams.Seams.DecoEditMode.IsActive;
        // Edit mode hides the button without a note. On board level 1 from tutorial step 16,
        // unfinished plots hide it and show the note; at step 15 the button stays.
        if (decoEditMode)
        {
            diceRollButtonAnimator?.SetBool(IsHidden, true);
            tutorialBlockText?.SetActive(false);
        }
        else if (ownHud && player is not null && player.BoardState.BoardLevel == 1 && (tutorial?.Step ?? 0) > 15
                 && !player.BoardState.AreAllPlotsFullyUpgradedOrHarvested())
        {
            diceRollButtonAnimator?.SetBool(IsHidden, true);
            tutorialBlockText?.SetActive(true);
        }
        else if ((diceRollButtonAnimator?.GetBool(IsHidden) ?? false) || (tutorialBlockText?.ActiveSelf ?? false))
        {
            // With SkipAppear false, the animator leaves "Hide" through "Appear" and not straight
            // to "Idle", so the button pops in again.
            diceRollButtonAnimator?.SetBool(IsHidden, false);
            diceRollButtonAnimator?.SetBool(SkipAppear, false);
            tutorialBlockText?.SetActive(false);
        }

        var piece = board?.PlayerPiece;
        bool pieceIdle = piece is { MovementInProgress: false };
        bool ownBoard = board?.IsOwnBoard ?? false;
        if (tutorialGlow is not null)
        {
            // On the own board the glow waits for the button's appear animation in tutorial step
            // 1. On a visit it marks the first roll, with the piece idle on position 0. Without
            // tutorial state both branches give false.
            bool glow = ownBoard
                ? isRollButtonVisible && tutorial?.Step == 1 && !(manager?.IsUIActive(UIType.PlayerCreationPopup) ?? false)
                : !(tutorial?.VisitCompleted ?? true) && piece is not null && piece.CurrentPosition == 0 && pieceIdle && !rollInProgress;
            if (tutorialGlow.ActiveSelf != glow) tutorialGlow.SetActive(glow);
        }

        var facts = new RollButtonFacts
        {
            StartActionDone = board?.IsStartActionDone ?? false,
            AnyUIOpen = blockingUIOpen,
            IsOwnHud = ownHud,
            GoalUpdateInProgress = Seams.Seams.Goals.IsUpdateInProgress,
            HarvestSeasonBusy = Seams.Seams.HarvestSeason.IsBusy,
            LevelUpPopupOpen = manager?.IsUIActive(UIType.LevelUpPopup) ?? false,
            DecoEditMode = decoEditMode,
            IsOwnBoard = ownBoard,
            TutorialBlocksRoll = Seams.Seams.Tutorial.IsBlockingRoll,
        };
        var holds = DiceRules.Holds(facts);
        // Touched only while idle, so the handlers' Interactable = false lasts through the walk.
        if (pieceIdle && !rollInProgress)
        {
            bool interactable = holds == RollHolds.None;
            if (rollDiceButton.Interactable != interactable) rollDiceButton.Interactable = interactable;
        }
        // Added after the button has been decided, so these two only reach the log. A missing
        // piece also counts as Walking here.
        if (!pieceIdle) holds |= RollHolds.Walking;
        if (rollInProgress) holds |= RollHolds.RollInProgress;
        // Edit mode and the level's block note tell the player why; a hidden button is no stuck one.
        bool explained = decoEditMode || (tutorialBlockText?.ActiveSelf ?? false) || !rollDiceButton.SceneObject.ActiveSelf;
        if (holdWatch.Observe(Time.Time, explained ? RollHolds.None : holds) is { } line) Log.Warning(line);
    }
}
