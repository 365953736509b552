using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>The tutorial as the board sees it: whichever manager the HUD holds now.</summary>
sealed class CurrentTutorialGate : ITutorialGate
{
    public bool IsInIntroSequence => TutorialManager.Current is { IsDestroyed: false } m && m.IsInIntroSequence;

    // The shop, dog, upgrade and deco sequences join once they exist; blocking on them now would stop every roll on level 2.
    public bool IsBlockingRoll => false;

    public bool IsInDecoTutorial => false;

    public void ShowFingerOnPlotManagement() { }

    public void ResetPlotUpgradeTutorial() { }
}
