/*
 * Runs the safe-cracking minigame from the intro to collecting the loot. Initialize has to come
 * before the intro animation ends, because OnIntroDone starts the dial coroutine only on an
 * initialized popup. The coroutine and the stop button share waitingForPlayerInteraction: the
 * coroutine sets it and spins until a press clears it. After the last round OpenSafe sends the
 * summed miss, and the answer switches the animator to its result. The collect button then hands
 * over the coins and closes the popup.
 */
using Fieldhollow.Game.UI.Effects;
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
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.BreakIn;

/// <summary>
/// Cracking the host's safe: each round the outer dial swings to a random angle, then the inner dial spins
/// until the player stops it. The misses are summed and sent; the server decides the coins taken, which the
/// player collects at once (the server credits them at the visit's end).
/// </summary>
public sealed class BarnBreakInPopup : BaseUI
{
    public const string ShowingResultFlag = "ShowingResult";
    public const string CameraFollowID = "PlayerPiece";

    // Set by the template.
    public Animator? animator;
    public Text? coinsStolenText;
    public Text? feedbackText;
    public RectTransform? outerSafeDial;
    public RectTransform? innerSafeDial;
    public Button? dialStopButton;
    public Button? gimmeButton;
    public float initialDelay = 0.4f;
    public float inBetweenSpinsDelay = 0.45f;
    public float outerDialRotationSpeed = 260f;
    public float innerDialRotationSpeed = 200f;

    /// <summary>Draws the dial targets and the debug loot; tests pin it.</summary>
    public static Random Random
    {
        // The generator belongs to the current launch, not to this popup, so a pinned one serves
        // each popup opened in that launch.
        get => GameLaunch.Current.RandomOf<BarnBreakInPopup>();
        set => GameLaunch.Current.SetRandomOf<BarnBreakInPopup>(value);
    }

    /// <summary>Raised with each stop: the round's miss in degrees (the safe's clunk and shake listen).</summary>
    public event Action<float>? DialStopped;

    Action? onDoneCallback;
    /// <summary>
    /// Where the coin effect appears once the loot is collected; it may be null.
    /// </summary>
    Engine.Scene.Transform? hcSquareTransform;
    bool isDebug;
    bool isInitialized;
    bool dialSequenceStarted;
    bool breakInInProgress;
    bool resultReceived;
    bool gimmeButtonPressed;
    bool waitingForPlayerInteraction;
    int softCurrencyStolen;
    int totalRounds;

    public int TotalRounds => totalRounds;
    public int SoftCurrencyStolen => softCurrencyStolen;
    public bool WaitingForPlayerInteraction => waitingForPlayerInteraction;
    public bool BreakInInProgress => breakInInProgress;
    /// <summary>
    /// One entry per finished round, in playing order and before any rounding.
    /// </summary>
    public List<float> Misses { get; } = new();
    /// <summary>The whole degrees sent for the last opening.</summary>
    public int SentTotal { get; private set; }

    protected override void Awake()
    {
        dialStopButton?.OnClick.AddListener(OnStopButtonPressed);
        gimmeButton?.OnClick.AddListener(OnGimmeButtonPressed);
        dialStopButton?.SceneObject.SetActive(false);
    }

    public override void Initialize(object?[] payload)
    {
        // A payload with fewer than three values leaves isInitialized false, so the dial sequence
        // does not start.
        if (payload is not { Length: >= 3 }) return;
        onDoneCallback = payload[0] as Action;
        hcSquareTransform = payload[1] as Engine.Scene.Transform;
        isDebug = payload[2] is true;
        dialStopButton?.SceneObject.SetActive(false);
        // Without economy data there are 0 rounds, and the sequence goes straight from its first
        // delay to opening the safe.
        totalRounds = DIContainer.Economy?.GetBaseEconomyValue(BaseKeys.BreakInMinigameRounds) ?? 0;
        isInitialized = true;
    }

    /// <summary>Raised by the intro animation through the forwarder.</summary>
    public void OnIntroDone() => StartDialSequence();

    public void StartDialSequence()
    {
        // dialSequenceStarted is not reset, so one popup runs the sequence once however often the
        // intro event arrives.
        if (!isInitialized || dialSequenceStarted) return;
        dialSequenceStarted = true;
        StartTask(DialSequence());
    }

    IEnumerator DialSequence()
    {
        yield return new WaitSeconds(initialDelay);
        int tries = 0;
        double total = 0;
        while (true)
        {
            // Checked before a round begins, so a count of 0 plays none. With 3 rounds, tries is
            // 0, 1 and 2 while playing and 3 here.
            if (tries >= totalRounds)
            {
                OpenSafe(total);
                yield break;
            }
            dialStopButton?.SceneObject.SetActive(false);
            float target = (float)(Random.NextDouble() * 360.0);

            // One step per frame: at 260 degrees a second, a frame of 0.02 seconds turns the dial
            // by up to 5.2 degrees. The angle is read back from the dial each time, so the loop
            // ends on what is really shown.
            while (BreakInRules.PlainDifference(OuterAngle, target) > BreakInRules.ArrivedWithinDegrees)
            {
                SetAngle(outerSafeDial, BreakInRules.StepTowards(OuterAngle, target, outerDialRotationSpeed * Time.DeltaTime));
                yield return null;
            }
            yield return new WaitSeconds(inBetweenSpinsDelay);

            dialStopButton?.SceneObject.SetActive(true);
            waitingForPlayerInteraction = true;
            // The direction follows from the number of finished rounds, so it is fixed before the
            // spin starts.
            int direction = BreakInRules.Direction(tries);
            DIContainer.AudioService.Play(SoundEvents.Safe_DialTick);
            // Spins on from where the last round left the dial. A press only clears the flag; the
            // coroutine notices it when it resumes, and the miss is measured after that.
            while (waitingForPlayerInteraction)
            {
                SetAngle(innerSafeDial, InnerAngle + direction * innerDialRotationSpeed * Time.DeltaTime);
                yield return null;
            }
            DIContainer.AudioService.StopTrack(DIContainer.AudioService.SfxGroup.Name);
            DIContainer.AudioService.Play(SoundEvents.Safe_Stop);

            float miss = BreakInRules.Miss(OuterAngle, InnerAngle);
            Log.Info("angleDifference: " + miss.ToString(CultureInfo.InvariantCulture));
            Misses.Add(miss);
            ShowFeedback(miss);
            DialStopped?.Invoke(miss);

            tries++;
            // Summed unrounded and rounded once in OpenSafe, so the rounds' fractions do not each
            // add a rounding error.
            total += miss;
            dialStopButton?.SceneObject.SetActive(false);
            yield return new WaitSeconds(inBetweenSpinsDelay);
        }
    }

    /// <summary>
    /// Both angles are normalized when read and when written, so a dial that spins for long does
    /// not build up an ever larger value.
    /// </summary>
    float OuterAngle => BreakInRules.Normalize(outerSafeDial?.LocalRotation ?? 0);
    float InnerAngle => BreakInRules.Normalize(innerSafeDial?.LocalRotation ?? 0);

    static void SetAngle(RectTransform? dial, float degrees)
    {
        if (dial is not null) dial.LocalRotation = BreakInRules.Normalize(degrees);
    }

    void ShowFeedback(float miss)
    {
        var rows = DIContainer.Economy?.EconomyData.BreakInMinigame ?? [];
        // A negative index means that there is no row to show. That case is logged, while a
        // missing text field is passed over silently.
        int row = BreakInRules.FeedbackRow(rows, miss);
        if (row < 0 || feedbackText is null)
        {
            if (row < 0) Log.Error("The break-in feedback table is empty");
            return;
        }
        feedbackText.Content = DIContainer.LocalizationService.GetText(rows[row].FeedbackLocaID);
        // Off and on again, so its pop-in plays for every stop.
        feedbackText.SceneObject.SetActive(false);
        feedbackText.SceneObject.SetActive(true);
    }

    public void OnStopButtonPressed()
    {
        // Presses between spins, and a second press in the same round, have no effect.
        if (!waitingForPlayerInteraction) return;
        waitingForPlayerInteraction = false;
    }

    public void OpenSafe(double total)
    {
        // Set once and not cleared, so one popup opens the safe a single time.
        if (breakInInProgress) return;
        breakInInProgress = true;
        Log.Info("Opening safe. Total angle difference: " + total.ToString(CultureInfo.InvariantCulture));
        SentTotal = BreakInRules.RoundTotal(total);
        if (isDebug)
        {
            // The upper bound is exclusive, so this gives 2000 to 9999. The debug path applies the
            // amount directly and does not call BreakIn.
            int madeUp = Random.Next(2000, 10000);
            DIContainer.Service<BreakInService>().ApplyResult(madeUp, null, SentTotal);
            OnBreakIntoBarnResponseReceived(madeUp);
            return;
        }
        DIContainer.Service<BreakInService>().BreakIn(SentTotal, OnBreakIntoBarnResponseReceived);
    }

    /// <summary>The result is in: the safe swings open on the coins taken.</summary>
    void OnBreakIntoBarnResponseReceived(int stolen)
    {
        // The animator's transition to "Result" waits for this flag; the popup itself does not
        // show the panel.
        animator?.SetBool(ShowingResultFlag, true);
        softCurrencyStolen = stolen;
        if (coinsStolenText is not null) coinsStolenText.Content = TextFormatHelper.FormatNumber(softCurrencyStolen);
        resultReceived = true;
        DIContainer.AudioService.Play(SoundEvents.Safe_Open);
        // Reports that the result has arrived, not that the popup has closed: the coins are still
        // to be collected.
        onDoneCallback?.Invoke();
    }

    public void OnGimmeButtonPressed()
    {
        // Needs a result first, and lets only the first press collect.
        if (!resultReceived || gimmeButtonPressed) return;
        gimmeButtonPressed = true;
        DIContainer.Service<BreakInService>().CollectStolenCoins(softCurrencyStolen);
        DIContainer.AudioService.Play(SoundEvents.Safe_Coins);
        UIManager.Instance?.HideUI(UIType.BarnBreakInPopup);
        CameraControls.Instance?.SetFollowFromHistory(CameraFollowID);
        // The target can be destroyed while the popup is open, so it is checked before its
        // position is read.
        if (hcSquareTransform is { } barn && !barn.SceneObject.IsDestroyed)
            CurrencyEffectSpawner.Instance?.SpawnAt(barn.Position, softCurrencyStolen, CurrencyEffectType.CoinsReceived);
    }
}
