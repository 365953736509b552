using System.Globalization;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Goals;

/// <summary>
/// The goal panel: the goal's text, its "done/steps" counter and bar, and the clips for a new goal, for progress
/// and for completion. It only shows what the manager hands it; progress waits while a popup is open.
/// </summary>
public sealed class PlayerGoalItem : Component
{
    public const string SkipAppearTransition = "SkipAppearTransition";
    public const string Completed = "Completed";
    public const string IsHidden = "IsHidden";
    public const string OnProgress = "OnProgress";

    // Set by the template.
    public Text? goalItemText;
    public Text? goalProgressText;
    public Text? onProgressText;
    public Text? newGoalItemText;
    public Text? goalCompletedItemText;
    public Image? progressFill;
    public Animator? animator;

    GoalsEconomyRow? goalEco;
    GoalProgressData? pendingGoalProgressData;
    int lastShownProgress;

    /// <summary>Raised when a progress that completes the goal starts to show.</summary>
    public event Action? CompletionShown;

    /// <summary>The end events of the clips; the manager does not depend on them.</summary>
    public event Action? AppearClipEnded;
    public event Action? CompleteClipEnded;

    public int LastShownProgress => lastShownProgress;
    public bool HasPendingProgress => pendingGoalProgressData is not null;

    static bool IsAnyUIActive => UIManager.Instance?.IsUIActive() ?? false;

    /// <summary>Shows a goal at its progress; with <paramref name="isFirst"/> it is there at once, without its slide.</summary>
    public bool Initialize(GoalsEconomyRow eco, GoalProgressData progress, bool isFirst)
    {
        goalEco = eco;
        pendingGoalProgressData = null;
        var text = DIContainer.LocalizationService.GetText("Goal_" + eco.ID);
        foreach (var t in new[] { goalItemText, newGoalItemText, goalCompletedItemText })
            if (t is not null) t.Content = text;
        ShowCount(progress.CompletedSteps);
        lastShownProgress = progress.CompletedSteps;
        if (animator is { } a)
        {
            a.SetBool(SkipAppearTransition, isFirst);
            a.SetBool(Completed, false);
        }
        return isFirst;
    }

    /// <summary>Progress the server has stored; it shows on the next frame without a popup.</summary>
    public void SetPendingProgress(GoalProgressData progress) => pendingGoalProgressData = progress;

    public void SetVisibiility(bool isVisible)
    {
        if (animator is not { } a || a.GetBool(IsHidden) == !isVisible) return;
        a.SetBool(IsHidden, !isVisible);
    }

    protected override void Update()
    {
        if (pendingGoalProgressData is not { } pending || goalEco is null || IsAnyUIActive) return;
        pendingGoalProgressData = null;
        int gain = pending.CompletedSteps - lastShownProgress;
        if (onProgressText is not null) onProgressText.Content = string.Format(CultureInfo.InvariantCulture, "+{0}", gain);
        ShowCount(pending.CompletedSteps);
        lastShownProgress = pending.CompletedSteps;
        bool completed = pending.CompletedSteps >= goalEco.StepsToComplete;
        if (animator is { } a)
        {
            a.SetTrigger(OnProgress);
            a.SetBool(Completed, completed);
        }
        PlotSounds.Play(completed ? SoundEvents.Goal_Complete : SoundEvents.Goal_Progress);
        if (completed) CompletionShown?.Invoke();
    }

    /// <summary>Bound to the end of the appear clip.</summary>
    public void OnAppearClipEnded() => AppearClipEnded?.Invoke();

    /// <summary>Bound to the end of the completion clip.</summary>
    public void OnCompleteClipEnded() => CompleteClipEnded?.Invoke();

    void ShowCount(int completedSteps)
    {
        int steps = goalEco?.StepsToComplete ?? 0;
        if (goalProgressText is not null) goalProgressText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", completedSteps, steps);
        if (progressFill is not null) progressFill.FillAmount = steps <= 0 ? 1 : Math.Clamp((float)completedSteps / steps, 0, 1);
    }
}
