using System.Collections;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Goals;

/// <summary>
/// The own-farm HUD's goals: picks the current goal of the chain, counts its progress from the board and from
/// the steps other parts report, sends every change and animates it. While a completed goal plays out, the roll
/// and the tutorial wait. The waits end after the clips' lengths (<see cref="GoalMotion"/>), whether or not the
/// clips' end events arrive. Lives on the HUD and is rebuilt with it; progress lives on the server.
/// </summary>
public sealed class PlayerGoalsManager : Component, IGoalsProgress
{
    public const string SkipTransition = "SkipTransition";
    public const string IsDown = "IsDown";

    // Set by the template.
    public Animator? animator;
    public PlayerGoalItem? goalItem;
    public SceneObject? header;
    public SceneObject? blockingOverlay;

    GoalProgressData? activeGoalProgressData;
    GoalsEconomyRow? goalEco;
    bool resetGoalOnNextUpdate;
    bool skipDisappearForNextGoal;
    bool firstFrameDone;
    bool initialized;
    // Each goal shown gets a new number, so a late timer of an earlier goal changes nothing.
    int shownGoal;
    long lastCountedBoard = -1;
    UIMain? uiMain;
    HarvestSeasonIndicator? harvestIndicator;
    IDisposable? seam;
    readonly HashSet<string> reportedMissingRows = new();

    public bool InitialUpdateDone { get; private set; }
    public bool IsGoalUpdateInProgress { get; private set; }
    public string? CurrentGoalId => activeGoalProgressData?.ID;
    public GoalProgressData? CurrentProgress => activeGoalProgressData;
    public UIMain? UIMain => uiMain;

    bool IGoalsProgress.IsUpdateInProgress => IsGoalUpdateInProgress;
    void IGoalsProgress.StepReached(string step) => OnGoalStepCompletion(step);
    void IGoalsProgress.BoardStateChanged(BoardState board) => UpdateGoalStateOnBoardStateChange(board);

    static bool IsAnyUIActive => UIManager.Instance?.IsUIActive() ?? false;

    public void Initialize(UIMain? uiMain)
    {
        this.uiMain = uiMain;
        seam ??= Seams.Seams.Register<IGoalsProgress>(this);
        harvestIndicator = uiMain?.SceneObject.GetComponentInChildren<HarvestSeasonIndicator>(includeInactive: true);
        if (goalItem is not null && !initialized)
        {
            goalItem.AppearClipEnded += OnShowGoalDone;
            goalItem.CompleteClipEnded += HideCurrentGoal;
            goalItem.CompletionShown += OnCompletionShown;
        }
        initialized = true;
        InitialUpdateDone = false;
        firstFrameDone = false;
        header?.SetActive(false);
        goalItem?.SceneObject.SetActive(false);
        HideCurrentGoal();
        // A HUD built during the season finds the banner already up; its first call came before the goals existed.
        if (harvestIndicator is { } banner && (banner.IsVisible || banner.IsSpawning)) ShowInDownPosition(true, skipTransition: true);
    }

    protected override void OnDestroy()
    {
        seam?.Dispose();
        // A registration put back after a newer HUD went away may still name this one: it must hold nothing up.
        IsGoalUpdateInProgress = false;
        InitialUpdateDone = true;
    }

    protected override void Update()
    {
        if (!initialized) return;
        // The goals make room for the deco mode marker; nothing else on the HUD decides this.
        SetGoalVisiblity(!Seams.Seams.DecoEditMode.IsIndicatorVisible);
        UpdateState(skipDisappear: !firstFrameDone);
        firstFrameDone = true;
    }

    public void SetGoalVisiblity(bool isVisible) => goalItem?.SetVisibiility(isVisible);

    public void ShowInDownPosition(bool isDown, bool skipTransition)
    {
        if (animator is not { } a) return;
        a.SetBool(SkipTransition, skipTransition);
        a.SetBool(IsDown, isDown);
    }

    /// <summary>The current goal's panel is hidden; the chain chooses again on the next update.</summary>
    public void HideCurrentGoal()
    {
        goalItem?.SceneObject.SetActive(false);
        resetGoalOnNextUpdate = true;
    }

    /// <summary>The new goal has slid in: the game goes on, unless the goal was completed meanwhile.</summary>
    public void OnShowGoalDone()
    {
        if (activeGoalProgressData is { } progress && goalEco is { } eco && progress.CompletedSteps >= eco.StepsToComplete) return;
        IsGoalUpdateInProgress = false;
    }

    /// <summary>One step more on the current goal (a cabbage planted, a catch, a harvest).</summary>
    public void OnGoalStepCompletion(string goalId)
    {
        if (!IsCurrentAndOpen(goalId, out var progress)) return;
        progress.CompletedSteps++;
        SendUpdatedGoalProgressToServer();
    }

    /// <summary>The current goal's progress set outright, never beyond its steps.</summary>
    public void SetCompletedGoalSteps(string goalId, int completedSteps)
    {
        if (!IsCurrentAndOpen(goalId, out var progress)) return;
        progress.CompletedSteps = Math.Min(completedSteps, goalEco!.StepsToComplete);
        SendUpdatedGoalProgressToServer();
    }

    /// <summary>After an upgrade or a mystery card: the upgrade goals count the plots at their level or above.</summary>
    public void UpdateGoalStateOnBoardStateChange(BoardState board)
    {
        if (activeGoalProgressData is not { } progress || GoalChain.UpgradeThreshold(progress.ID) is not { } level) return;
        if (!IsCurrentAndOpen(progress.ID, out _)) return;
        int count = GoalChain.CountPlotsAtLeast(board, level);
        if (count > progress.CompletedSteps) SetCompletedGoalSteps(progress.ID, count);
    }

    (BoardState, long, TutorialState, bool)? lastFruitlessChoice;

    void UpdateState(bool skipDisappear)
    {
        if (IsAnyUIActive)
        {
            if (skipDisappear) skipDisappearForNextGoal = true;
            return;
        }
        bool skip = skipDisappear || skipDisappearForNextGoal;
        skipDisappearForNextGoal = false;

        if (resetGoalOnNextUpdate)
        {
            header?.SetActive(false);
            activeGoalProgressData = null;
            goalEco = null;
            IsGoalUpdateInProgress = false;
            resetGoalOnNextUpdate = false;
            shownGoal++;
        }
        if (activeGoalProgressData is null) ChooseGoal(skip);
        else RecountFromBoard();

        if (!InitialUpdateDone)
        {
            InitialUpdateDone = true;
            if (!IsGoalUpdateInProgress) blockingOverlay?.SetActive(false);
        }
    }

    void ChooseGoal(bool skip)
    {
        blockingOverlay?.SetActive(false);
        if (DIContainer.PlayerDataService is not { } player || DIContainer.Economy is not { } economy) return;
        // This runs every frame while no goal is shown: the chain is asked again only when what it looks at changed.
        var looked = (player.BoardState, player.BoardState.UpdateIterator, player.TutorialState, harvestIndicator?.IsVisible ?? false);
        if (lastFruitlessChoice == looked) return;
        var situation = new GoalSituation(player.BoardState, player.TutorialState, looked.Item4);
        if (GoalChain.Choose(situation, economy.GetGoal, ReportMissingRow) is not { } choice)
        {
            lastFruitlessChoice = looked;
            return;
        }
        lastFruitlessChoice = null;

        bool leveledUp = GameLoader.Instance?.LeveledUpBoardThisSession ?? false;
        ShowGoal(choice.Eco, GoalChain.SkipsAppear(choice.Id, skip, leveledUp));
        lastCountedBoard = player.BoardState.UpdateIterator;
        if (choice.Counted is { } count && count > activeGoalProgressData!.CompletedSteps)
        {
            activeGoalProgressData.CompletedSteps = count;
            SendUpdatedGoalProgressToServer();
        }
    }

    /// <summary>
    /// A current goal the board can count is counted again whenever the board changes: a step whose event was
    /// missed (a planting before the goal was current, a crop planted by other means) must not leave it stuck.
    /// </summary>
    void RecountFromBoard()
    {
        if (DIContainer.PlayerDataService?.BoardState is not { } board || board.UpdateIterator == lastCountedBoard) return;
        lastCountedBoard = board.UpdateIterator;
        if (activeGoalProgressData is not { } progress || !IsCurrentAndOpen(progress.ID, out _)) return;
        if (GoalChain.Count(progress.ID, board) is { } count && count > progress.CompletedSteps)
        {
            progress.CompletedSteps = count;
            SendUpdatedGoalProgressToServer();
        }
    }

    void ShowGoal(GoalsEconomyRow eco, bool isFirst)
    {
        IsGoalUpdateInProgress = true;
        header?.SetActive(true);
        goalItem?.SceneObject.SetActive(true);
        goalEco = eco;
        var stored = GoalChain.Entry(Tutorial, eco.ID);
        activeGoalProgressData = stored is null
            ? new GoalProgressData { ID = eco.ID }
            : new GoalProgressData { ID = stored.ID, CompletedSteps = stored.CompletedSteps };
        shownGoal++;
        goalItem?.Initialize(eco, activeGoalProgressData, isFirst);
        if (isFirst) IsGoalUpdateInProgress = false;
        else StartTask(After(GoalMotion.AppearSeconds, shownGoal, OnShowGoalDone));
    }

    void SendUpdatedGoalProgressToServer()
    {
        if (activeGoalProgressData is not { } progress || goalEco is not { } eco) return;
        bool completed = progress.CompletedSteps >= eco.StepsToComplete;
        IsGoalUpdateInProgress = completed;
        if (completed) ShowBlockingOverlay();
        int goal = shownGoal;
        DIContainer.Service<GoalsService>().Send(progress, stored =>
        {
            if (goal != shownGoal || activeGoalProgressData is not { } current) return;
            if (stored is not null) current.CompletedSteps = Math.Max(current.CompletedSteps, stored.CompletedSteps);
            goalItem?.SetPendingProgress(new GoalProgressData { ID = current.ID, CompletedSteps = current.CompletedSteps });
        });
    }

    void ShowBlockingOverlay()
    {
        if (blockingOverlay is null) return;
        blockingOverlay.SetActive(true);
        // Over whatever the HUD gained after the goals were mounted.
        blockingOverlay.SetAsLastSibling();
    }

    void OnCompletionShown() =>
        StartTask(After(GoalMotion.ProgressSeconds + GoalMotion.CompleteSeconds, shownGoal, HideCurrentGoal));

    IEnumerator After(float seconds, int goal, Action then)
    {
        yield return new WaitSeconds(seconds);
        if (goal == shownGoal) then();
    }

    bool IsCurrentAndOpen(string goalId, out GoalProgressData progress)
    {
        progress = activeGoalProgressData!;
        return activeGoalProgressData is not null && activeGoalProgressData.ID == goalId && goalEco is not null
               && !resetGoalOnNextUpdate && !GoalChain.IsCompleted(Tutorial, goalEco)
               && activeGoalProgressData.CompletedSteps < goalEco.StepsToComplete;
    }

    void ReportMissingRow(string id)
    {
        if (reportedMissingRows.Add(id)) Log.Error("The economy has no goal row for " + id + "; the goal is skipped");
    }

    static TutorialState Tutorial => DIContainer.PlayerDataService?.TutorialState ?? new TutorialState();
}
