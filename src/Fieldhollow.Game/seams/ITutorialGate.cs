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

    /// <summary>Points the tutorial finger at the plot management button.</summary>
    void ShowFingerOnPlotManagement();

    /// <summary>Starts the plot upgrade tutorial over, after its plot was upgraded and its popup closed.</summary>
    void ResetPlotUpgradeTutorial();
}

/// <summary>No tutorial running: nothing waits and nothing is pointed at.</summary>
public sealed class NoTutorial : ITutorialGate
{
    public static readonly NoTutorial Instance = new();

    public bool IsInIntroSequence => false;
    public bool IsBlockingRoll => false;
    public bool IsInDecoTutorial => false;
    public void ShowFingerOnPlotManagement() { }
    public void ResetPlotUpgradeTutorial() { }
}
