/*
 * Runs one round of fishing, from the waits before the bite to the claimed catch. Initialize
 * starts CatchSequence, which opens the CatchWindow and starts the stopwatch when the float dips;
 * a tap that the window accepts goes through Catch to FishingService.EndRound, and the answer
 * arrives in OnCaught. The player then either claims, which closes the popup, or pays for another
 * round, which runs in a newly queued popup. The flags requestInProgress and canClaim decide which
 * buttons respond at each stage.
 */
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Core.Launch;
using System.Collections;
using System.Globalization;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>
/// The pond's reaction game: the float bobs, trembles, then dips, and the player taps as fast as possible.
/// The server judges the time and grants the catch; the screen shows it and a word of feedback, and hands
/// the inventory over only when the player claims (or pays to fish again).
/// </summary>
public sealed class FishingMinigamePopup : BaseUI
{
    /// <summary>
    /// Animator switches, set in the order Ready, Catch, ShowRewards and not set back here; another
    /// round is queued as a popup of its own.
    /// </summary>
    public const string ReadyFlag = "Ready";
    public const string CatchFlag = "Catch";
    public const string ShowRewardsFlag = "ShowRewards";
    public const string PondGoalStep = FishingService.PondGoalStep;
    public const string CameraFollowID = "PlayerPiece";

    /// <summary>Raised whenever a round is claimed and the popup closes.</summary>
    static readonly object onExitKey = new();

    /// <summary>
    /// Handlers are kept in the current launch's event list, so one must be removed while the
    /// launch it was added under is still current. Buying another round does not raise the event.
    /// </summary>
    public static event Action? OnExit
    {
        add => GameLaunch.Current.Events.Add(onExitKey, value);
        remove => GameLaunch.Current.Events.Remove(onExitKey, value);
    }

    // Set by the template.
    public Animator? animator;
    public SceneObject? rewardItemParent;
    public string rewardItemPrefab = "";
    public Button? catchButton;
    public SceneObject? instructions;
    public Button? claimButton;
    public Button? fishAgainButton;
    public SceneObject? tooEarlyText;
    public Text? feedbackText;
    public Text? fishAgainGemPrice;
    /// <summary>
    /// With these defaults the float dips between 2.3 s (1.5 + 0.8) and 5 s (3 + 2) after the
    /// start.
    /// </summary>
    public float idleMinTime = 1.5f;
    public float idleMaxTime = 3f;
    public float readyMinTime = 0.8f;
    public float readyMaxTime = 2f;

    /// <summary>Draws the idle and ready waits; tests pin it.</summary>
    public static Random Random
    {
        get => GameLaunch.Current.RandomOf<FishingMinigamePopup>();
        set => GameLaunch.Current.SetRandomOf<FishingMinigamePopup>(value);
    }

    readonly CatchWindow window = new();
    ReactionStopwatch? catchStopWatch;
    /// <summary>
    /// True from the arrival of the catch until it is claimed or another round is bought; meanwhile
    /// taps on the catch button are ignored.
    /// </summary>
    bool canClaim;
    /// <summary>
    /// Covers both the end-of-round request and the fish-again purchase. After a purchase it stays
    /// true, which keeps this popup's catch button off while it closes.
    /// </summary>
    bool requestInProgress;
    bool isInitialized;
    Action? onDone;
    bool isDebug;
    bool isFishAgain;
    /// <summary>
    /// The catch on show but not yet handed over; null before the answer and after the hand-over.
    /// </summary>
    FishingCatch? catchToClaim;

    public bool IsFishAgain => isFishAgain;
    public bool CanCatch => window.CanCatch;
    public bool CanClaim => canClaim;
    public bool RequestInProgress => requestInProgress;
    public float CatchButtonDisabledUntil => window.DisabledUntil;
    /// <summary>The reaction time of the last catch, seconds.</summary>
    public float ReactionTime { get; private set; }

    protected override void Awake()
    {
        catchButton?.OnClick.AddListener(OnCatch);
        claimButton?.OnClick.AddListener(OnClaim);
        fishAgainButton?.OnClick.AddListener(OnFishAgainButtonPressed);
        claimButton?.SceneObject.SetActive(false);
        fishAgainButton?.SceneObject.SetActive(false);
        tooEarlyText?.SetActive(false);
        feedbackText?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Expects the done callback, the debug flag and the fish-again flag, in that order. With fewer
    /// than three entries the popup stays uninitialised, and Update and the catch and fish-again
    /// handlers return early. A value of another type counts as no callback or as false.
    /// </summary>
    public override void Initialize(object?[] payload)
    {
        if (payload is not { Length: >= 3 }) return;
        onDone = payload[0] as Action;
        isDebug = payload[1] is true;
        isFishAgain = payload[2] is true;
        catchStopWatch = new ReactionStopwatch();
        if (fishAgainGemPrice is not null)
            fishAgainGemPrice.Content = FishAgainPrice().ToString(CultureInfo.InvariantCulture);
        isInitialized = true;
        StartTask(CatchSequence());
    }

    static int FishAgainPrice() => DIContainer.Service<FishingService>().FishAgainPrice;

    /// <summary>
    /// Waits twice, then dips the float. The stopwatch starts and the window opens with no yield
    /// between them, so no counted tap can come before the clock runs.
    /// </summary>
    IEnumerator CatchSequence()
    {
        yield return new WaitSeconds(Between(idleMinTime, idleMaxTime));
        animator?.SetBool(ReadyFlag, true);
        DIContainer.AudioService.Play(SoundEvents.Fish_Bite);
        yield return new WaitSeconds(Between(readyMinTime, readyMaxTime));
        animator?.SetBool(CatchFlag, true);
        DIContainer.AudioService.Play(SoundEvents.Fish_Splash);
        // Real time, as at the stop in Catch; the button's lock runs on Time.Time instead, and the
        // two clocks must not be mixed.
        catchStopWatch?.Start(Time.RealTimeSinceStartup);
        window.Open();
    }

    /// <summary>
    /// A range of 0.8 to 2 with a draw of 0.5 gives 1.4. An empty or reversed range gives min
    /// without using up a draw, which matters when tests pin the random source.
    /// </summary>
    static float Between(float min, float max) => max <= min ? min : min + (float)Random.NextDouble() * (max - min);

    /// <summary>
    /// Sets the catch button and the too-early text afresh on each update, so switching them
    /// elsewhere lasts only until the next one.
    /// </summary>
    protected override void Update()
    {
        if (!isInitialized) return;
        float now = Time.Time;
        catchButton?.SceneObject.SetActive(!canClaim && window.IsButtonOn(now, requestInProgress));
        tooEarlyText?.SetActive(window.IsTooEarlyTextOn(now, requestInProgress));
    }

    public void OnCatch()
    {
        if (!isInitialized) return;
        // An ignored tap matches no case and changes nothing. The too-early case switches the
        // button and text at once instead of waiting for the next Update.
        switch (window.Tap(Time.Time, requestInProgress, canClaim))
        {
            case CatchTap.TooEarly:
                catchButton?.SceneObject.SetActive(false);
                tooEarlyText?.SetActive(true);
                DIContainer.AudioService.Play(SoundEvents.Fish_TooEarly);
                return;
            case CatchTap.Caught:
                Catch();
                return;
        }
    }

    void Catch()
    {
        // Set before the request goes out, so a second tap is ignored and an answer that comes
        // back within the call can still clear it in OnCaught.
        requestInProgress = true;
        catchStopWatch?.Stop(Time.RealTimeSinceStartup);
        ReactionTime = (catchStopWatch?.ElapsedMilliseconds ?? 0) * 0.001f;
        ShowFeedback(ReactionTime);
        Log.Info("Fishing reaction time was: " + ReactionTime.ToString(CultureInfo.InvariantCulture) + " s");
        animator?.SetBool(ShowRewardsFlag, true);
        DIContainer.Service<FishingService>().EndRound(ReactionTime, isDebug, OnCaught);
    }

    /// <summary>
    /// With thresholds 0, 0.3 and 0.6, a time of 0.45 picks row 1. Row −1 (no bands, or a time
    /// below the first threshold) leaves the text as it was.
    /// </summary>
    void ShowFeedback(float reactionTime)
    {
        var rows = DIContainer.Economy?.EconomyData.FishingMinigame ?? [];
        int row = FishingRules.ChooseFeedbackRow(rows, reactionTime);
        if (feedbackText is null || row < 0) return;
        feedbackText.Content = DIContainer.LocalizationService.GetText(rows[row].FeedbackLocaID);
        // Off and on again, so the text's pop replays.
        feedbackText.SceneObject.SetActive(false);
        feedbackText.SceneObject.SetActive(true);
    }

    void OnCaught(FishingCatch caught)
    {
        var reward = caught.Reward;
        if (rewardItemParent is not null && !string.IsNullOrEmpty(rewardItemPrefab))
            Resources.Instantiate<FishingRewardItem>(rewardItemPrefab, rewardItemParent, resetTransform: true)?.Initialize(reward);
        DIContainer.AudioService.Play(SoundEvents.Fish_Reward);

        catchToClaim = caught;

        canClaim = true;
        claimButton?.SceneObject.SetActive(true);
        // Without player data the level counts as 1, so no second round is offered.
        int boardLevel = DIContainer.PlayerDataService?.BoardState.BoardLevel ?? 1;
        fishAgainButton?.SceneObject.SetActive(FishingRules.OffersFishAgain(isFishAgain, boardLevel));
        instructions?.SetActive(false);
        requestInProgress = false;
    }

    /// <summary>Hands the catch over to the player data; a second call finds nothing left to hand over.</summary>
    void ClaimCurrentResult()
    {
        if (catchToClaim is not { } caught) return;
        // Cleared before the service call, because Claim raises an event and a handler that came
        // back here would otherwise hand the same catch over twice.
        catchToClaim = null;
        DIContainer.Service<FishingService>().Claim(caught);
    }

    public void OnClaim()
    {
        if (!canClaim) return;
        // Dropped first, so a second press cannot run the callback and the exit event again.
        canClaim = false;
        ClaimCurrentResult();
        UIManager.Instance?.HideUI(UIType.FishingMinigame);
        CameraControls.Instance?.SetFollowFromHistory(CameraFollowID);
        onDone?.Invoke();
        GameLaunch.Current.Events.Get<Action>(onExitKey)?.Invoke();
    }

    public void OnFishAgainButtonPressed()
    {
        if (requestInProgress || !isInitialized) return;
        claimButton?.SceneObject.SetActive(false);
        fishAgainButton?.SceneObject.SetActive(false);
        // The catch is handed over before the gems are read, so gems it brought can help to pay.
        // canClaim stays true, so if the purchase falls through the claim button still closes the
        // popup and finds nothing left to hand over.
        ClaimCurrentResult();

        int price = FishAgainPrice();
        long gems = DIContainer.PlayerDataService?.Inventory.HardCurrency ?? 0;
        if (gems >= price)
        {
            requestInProgress = true;
            DIContainer.Service<FishingService>().BuyFishAgain(OnFishAgainBought);
            return;
        }
        // The buttons return whatever the shop reports; the player has to press again to buy. With
        // a price of 12 and 8 gems, the shop is told that 4 are missing.
        Action<bool> afterShop = _ => RestoreButtons();
        // Without a gem shop to send the player to, the buttons come straight back.
        if (!SquareScreens.Show(UIType.NotEnoughGemsPopup, afterShop, price - gems)) RestoreButtons();
    }

    void RestoreButtons()
    {
        claimButton?.SceneObject.SetActive(true);
        fishAgainButton?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The next popup gets the same onDone, which therefore runs once the last round is claimed and
    /// not here. The final true marks it as a repeat, so it offers no further round.
    /// </summary>
    void OnFishAgainBought()
    {
        canClaim = false;
        UIManager.Instance?.QueueUI(UIType.FishingMinigame, onDone, isDebug, true);
        UIManager.Instance?.HideUI(UIType.FishingMinigame);
    }
}
