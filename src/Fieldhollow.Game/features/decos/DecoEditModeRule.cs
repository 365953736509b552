namespace Fieldhollow.Game.Features.Decos;

/// <summary>When a press of the edit-mode button may switch the farm into deco edit mode or out of it.</summary>
public static class DecoEditModeRule
{
    /// <summary>What the press depends on, read the frame after the press.</summary>
    public readonly record struct Facts(
        bool EditModeActive, bool InDecoTutorial, bool OwnBoard, bool StartActionDone, bool PieceMoving, bool AnyUIOpen,
        bool LevelUpPopupOpen, bool RollInProgress, bool GoalUpdateInProgress, bool HarvestIndicatorSpawning, bool DogTutorialRunning);

    /// <summary>
    /// Leaving edit mode is always allowed, and in the deco tutorial both ways are; entering it waits until the
    /// farm is calm: the own board set up, the piece standing, no screen open and nothing else going on.
    /// </summary>
    public static bool MayToggle(in Facts f) =>
        f.EditModeActive || f.InDecoTutorial
        || (f.OwnBoard && f.StartActionDone && !f.PieceMoving && !f.AnyUIOpen && !f.LevelUpPopupOpen && !f.RollInProgress
            && !f.GoalUpdateInProgress && !f.HarvestIndicatorSpawning && !f.DogTutorialRunning);
}
