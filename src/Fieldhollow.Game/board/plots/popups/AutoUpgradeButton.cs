/*
 * Keeps the button's visibility in step with the player's board and coins, and sends the upgrade
 * request when it is pressed. Update compares two remembered values with the player data each
 * frame and calls UpdateState only when one differs. UpdateState recomputes Available and drives
 * the animator, and OnPressed relies on that Available value.
 */
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>
/// The HUD button that spends the coins on every upgrade they cover in one request. It slides in while
/// something is affordable; which plots go up, and how far, is the server's choice.
/// </summary>
public sealed class AutoUpgradeButton : Component
{
    public const string IsVisibleFlag = "IsVisible";
    public const string TapTrigger = "Tap";

    // Set by the template.
    public Animator? animator;
    public Button? button;

    bool upgradeInProgress;
    /// <summary>
    /// Both start at -1, which no count from zero up can equal, so the first Update that finds a
    /// player refreshes even if OnEnable came too early.
    /// </summary>
    long lastSeenBoardState = -1;
    long lastSeenSoftCurrency = -1;

    public bool UpgradeInProgress => upgradeInProgress;
    public bool Available { get; private set; }

    /// <summary>
    /// The listener is attached once, so button has to be set before Awake runs.
    /// </summary>
    protected override void Awake() => button?.OnClick.AddListener(OnPressed);

    protected override void OnEnable() => UpdateState();

    protected override void Start() => UpdateState();

    protected override void Update()
    {
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        if (player.BoardState.UpdateIterator != lastSeenBoardState || player.Inventory.TotalSoftCurrency != lastSeenSoftCurrency) UpdateState();
        if (button is not null) button.Interactable = !Seams.Seams.Tutorial.IsInDecoTutorial;
    }

    void UpdateState()
    {
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        lastSeenBoardState = player.BoardState.UpdateIterator;
        lastSeenSoftCurrency = player.Inventory.TotalSoftCurrency;
        Available = player.BoardState.IsAutoUpgradeAvailable();
        if (animator is null) return;
        // Done before SetBool, while the flag still holds the old state, so it applies only when
        // the button is about to slide in. A Tap left over from an earlier press would otherwise
        // fire as it appears.
        if (Available && !animator.GetBool(IsVisibleFlag)) animator.ResetTrigger(TapTrigger);
        animator.SetBool(IsVisibleFlag, Available);
    }

    public void OnPressed()
    {
        if (upgradeInProgress || !Available) return;
        upgradeInProgress = true;
        animator?.SetTrigger(TapTrigger);
        PlotRequests.AutoUpgrade(_ =>
        {
            // Availability is read again before the flag drops, so the next press is judged on the
            // refreshed value.
            UpdateState();
            upgradeInProgress = false;
        }, () => { });
    }
}
