using System.Collections;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>
/// The HUD's edit-mode button: a paintbrush that switches the farm into deco edit mode, a green tick that
/// ends it, and a badge counting the decos not looked at yet.
/// </summary>
public sealed class DecoEditModeButton : Component
{
    // Set by the template.
    public Button? button;
    public SceneObject? buttonRoot;
    public SceneObject? notificationRoot;
    public Text? notificationText;
    public SceneObject? editLook;
    public SceneObject? doneLook;
    public readonly UiEvent OnDecoModeOn = new();
    public readonly UiEvent OnDecoModeOff = new();

    int lastUnseen = -1;
    bool decisionPending;

    public int ShownUnseenCount => lastUnseen;

    protected override void Awake() => button?.OnClick.AddListener(ToggleEditMode);

    protected override void Update()
    {
        // Whether the button shows at all is the tutorial's call: it appears with the first decoration.
        bool editing = DecoPlacement.Current?.IsEditModeActive ?? false;
        int unseen = DIContainer.PlayerDataService?.UnseenDecos.Count ?? 0;
        if (unseen != lastUnseen)
        {
            lastUnseen = unseen;
            if (notificationText is not null) notificationText.Content = unseen.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        SetActive(notificationRoot, unseen > 0 && !editing);
        SetActive(editLook, !editing);
        SetActive(doneLook, editing);
    }

    static void SetActive(SceneObject? o, bool on)
    {
        if (o is not null && o.ActiveSelf != on) o.SetActive(on);
    }

    /// <summary>Decides a frame later, once whatever the same tap started (a popup, a roll) has shown itself.</summary>
    public void ToggleEditMode()
    {
        if (decisionPending) return;
        decisionPending = true;
        StartTask(DecideNextFrame());
    }

    IEnumerator DecideNextFrame()
    {
        yield return null;
        decisionPending = false;
        if (DecoPlacement.Current is not { } placement) yield break;
        if (!DecoEditModeRule.MayToggle(CurrentFacts(placement.IsEditModeActive)))
        {
            DIContainer.AudioService.Play(SoundEvents.UI_Error);
            yield break;
        }
        bool on = !placement.IsEditModeActive;
        placement.SetEditModeActive(on);
        DIContainer.AudioService.Play(SoundEvents.UI_Tap);
        (on ? OnDecoModeOn : OnDecoModeOff).Invoke();
    }

    /// <summary>The farm as the press finds it; each fact comes from the place that owns it.</summary>
    static DecoEditModeRule.Facts CurrentFacts(bool editModeActive)
    {
        var board = Board.Instance;
        var ui = UIManager.Instance;
        return new DecoEditModeRule.Facts(
            EditModeActive: editModeActive,
            InDecoTutorial: Seams.Seams.Tutorial.IsInDecoTutorial,
            OwnBoard: board?.IsOwnBoard ?? false,
            StartActionDone: board?.IsStartActionDone ?? false,
            PieceMoving: board?.PlayerPiece?.MovementInProgress ?? false,
            AnyUIOpen: ui?.IsUIActive() ?? false,
            LevelUpPopupOpen: ui?.IsUIActive(UIType.LevelUpPopup) ?? false,
            RollInProgress: (ui?.UIMain?.diceRollingUI as DiceRollingUI)?.IsRollInProgress ?? false,
            GoalUpdateInProgress: Seams.Seams.Goals.IsUpdateInProgress,
            HarvestIndicatorSpawning: Seams.Seams.HarvestSeason.IsBusy,
            // Due is not running: the dog sequence holds the board only while it plays.
            DogTutorialRunning: Seams.Seams.Tutorial.IsFirstDogSequenceRunning);
    }
}
