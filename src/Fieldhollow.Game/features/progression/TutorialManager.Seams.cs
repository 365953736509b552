namespace Fieldhollow.Game.Features.Progression;

// Where the rest of the tutorial plugs in. Each of these is still to be built; until then nothing here
// changes the HUD or blocks a roll, so the farm plays normally after the intro.
public sealed partial class TutorialManager
{
    /// <summary>
    /// Update steps after the intro, in order: collection and news buttons, the upgradeable-plot cache, the
    /// auto-upgrade and leaderboard buttons, the plot management hint, the first dogs, the first plot upgrade,
    /// the auto-upgrade finger, the deco edit-mode button and the first decoration.
    /// </summary>
    void UpdateLaterSequences(bool initialUpdate)
    {
        _ = initialUpdate;
    }

    // Seam: the first plot upgrade (StartPlotUpgradeTutorial(plot), ResetPlotUpgradeTutorial()) sets and clears IsInUpgradeTutorial.
    // Seam: the first dogs (StartFirstDogTutorialSequence) sends GET "/gameplay/senddogs" and follows the first dog.
    // Seam: the first decoration (StartDecoTutorialSequence) sets and clears IsInDecoTutorial.
    // Seam: ITutorialGate.IsBlockingRoll joins once those sequences exist; blocking on them now would stop every roll on level 2.
}
