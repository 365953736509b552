/*
 * Checks the rule that decides whether deco edit mode may be toggled, a pure function over a
 * record of facts. Cases start from a calm baseline and change one fact, so a wrong result points
 * at the condition responsible. Two further cases start from a busy state to show which facts
 * override the blockers.
 */
using Fieldhollow.Game.Features.Decos;

namespace Fieldhollow.Game.Tests.Decos;

public sealed class DecoEditModeRuleTests
{
    /// <summary>
    /// Every fact here has the value that permits entering. OwnBoard and StartActionDone must be
    /// true, while the others block or override when true.
    /// </summary>
    static readonly DecoEditModeRule.Facts Calm = new(
        EditModeActive: false, InDecoTutorial: false, OwnBoard: true, StartActionDone: true, PieceMoving: false, AnyUIOpen: false,
        LevelUpPopupOpen: false, RollInProgress: false, GoalUpdateInProgress: false, HarvestIndicatorSpawning: false, DogTutorialRunning: false);

    /// <summary>
    /// Each name must match an arm of the switch in the test, since an unknown one throws.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "calm", true },
        { "visiting", false },
        { "start action running", false },
        { "piece moving", false },
        { "ui open", false },
        { "level-up popup", false },
        { "roll in progress", false },
        { "goal update", false },
        { "harvest indicator spawning", false },
        { "dog tutorial", false },
        { "leaving while busy", true },
        { "deco tutorial while busy", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Entering_waits_for_a_calm_own_farm_and_leaving_always_works(string situation, bool allowed)
    {
        // Three blockers are set together, so leaving edit mode or being in the deco tutorial must
        // outweigh all of them, not just one.
        var busy = Calm with { PieceMoving = true, AnyUIOpen = true, RollInProgress = true };
        var facts = situation switch
        {
            "calm" => Calm,
            "visiting" => Calm with { OwnBoard = false },
            "start action running" => Calm with { StartActionDone = false },
            "piece moving" => Calm with { PieceMoving = true },
            "ui open" => Calm with { AnyUIOpen = true },
            "level-up popup" => Calm with { LevelUpPopupOpen = true },
            "roll in progress" => Calm with { RollInProgress = true },
            "goal update" => Calm with { GoalUpdateInProgress = true },
            "harvest indicator spawning" => Calm with { HarvestIndicatorSpawning = true },
            "dog tutorial" => Calm with { DogTutorialRunning = true },
            "leaving while busy" => busy with { EditModeActive = true },
            "deco tutorial while busy" => busy with { InDecoTutorial = true },
            _ => throw new ArgumentOutOfRangeException(nameof(situation)),
        };
        Assert.Equal(allowed, DecoEditModeRule.MayToggle(facts));
    }
}
