/*
 * Forwards the board's tutorial questions and requests to the live TutorialManager, looked up
 * afresh on each call so that a replaced manager needs no re-wiring.
 */
using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>The tutorial as the board sees it: whichever manager the HUD holds now.</summary>
sealed class CurrentTutorialGate : ITutorialGate
{
    /// <summary>
    /// A destroyed manager counts as none: the questions then answer false and the requests do
    /// nothing.
    /// </summary>
    static TutorialManager? Manager => TutorialManager.Current is { IsDestroyed: false } m ? m : null;

    public bool IsInIntroSequence => Manager?.IsInIntroSequence ?? false;

    public bool IsBlockingRoll => Manager?.IsBlockingRoll ?? false;

    public bool IsInDecoTutorial => Manager?.IsInDecoTutorial ?? false;

    public bool IsFirstDogSequenceRunning => Manager?.IsFirstDogSequenceRunning ?? false;

    public void ShowFingerOnPlotManagement() => Manager?.ShowTutorialFingerOnPlotManagement();

    public void ResetPlotUpgradeTutorial() => Manager?.ResetPlotUpgradeTutorial();
}
