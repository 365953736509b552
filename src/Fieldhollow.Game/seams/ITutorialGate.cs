namespace Fieldhollow.Game.Seams;

/// <summary>What the board and the HUD ask of the tutorial.</summary>
public interface ITutorialGate
{
    /// <summary>The own HUD's tutorial is still in its intro sequence: the roll button waits to appear.</summary>
    bool IsInIntroSequence { get; }

    /// <summary>The tutorial is in its shop, dog, upgrade or deco sequence.</summary>
    bool IsBlockingRoll { get; }

    /// <summary>The tutorial's decoration sequence is running.</summary>
    bool IsInDecoTutorial { get; }

    /// <summary>The first dogs are walking out under the camera, before their note is read.</summary>
    bool IsFirstDogSequenceRunning => false;

    /// <summary>Points the tutorial finger at the plot management button.</summary>
    void ShowFingerOnPlotManagement();

    /// <summary>Ends the plot upgrade tutorial once its plot was upgraded: the other plots and the camera are free again.</summary>
    void ResetPlotUpgradeTutorial();
}

/// <summary>No tutorial running: nothing waits and nothing is pointed at.</summary>
public sealed class NoTutorial : ITutorialGate
{
    public static readonly NoTutorial Instance = new();

    public bool IsInIntroSequence => false;
    public bool IsBlockingRoll => false;
    public bool IsInDecoTutorial => false;
    public bool IsFirstDogSequenceRunning => false;
    public void ShowFingerOnPlotManagement() { }
    public void ResetPlotUpgradeTutorial() { }
}
