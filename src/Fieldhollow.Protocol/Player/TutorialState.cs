/*
 * Records tutorial progress inside PlayerData: a step number, an overall flag, flags for single
 * topics and per-goal step counts. None is derived from another, so each must be set separately.
 */
namespace Fieldhollow.Protocol;

public sealed class TutorialState
{
    public bool Completed;
    public int Step;
    public bool FishingCompleted;
    public bool VisitCompleted;
    public bool SentOutDog;
    public bool MysterySideCompleted;
    public bool CropRarityCompleted;
    public bool OutOfRollsCompleted;
    public bool DuplicateCropCompleted;
    public bool AutoUpgradeCompleted;
    public bool DecoFishingRewardReceived;
    public bool DecoCompleted;
    public GoalProgressData[] TutorialGoals = [];
}
