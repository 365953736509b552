using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Seams;

/// <summary>The player's goals: what they are busy with and what they are told.</summary>
public interface IGoalsProgress
{
    /// <summary>The goals panel is in the middle of an update; the roll and the season banner wait for it.</summary>
    bool IsUpdateInProgress { get; }

    /// <summary>The goals have made their first choice on this HUD; the own board's start action waits for it.</summary>
    bool InitialUpdateDone => true;

    /// <summary>Moves the goals panel out of the way (isDown) or back; skipTransition jumps there without the slide.</summary>
    void ShowInDownPosition(bool isDown, bool skipTransition);

    /// <summary>A goal step the player just did ("PlantCabbagesTutorial").</summary>
    void StepReached(string step);

    /// <summary>The goals look at the own board after it changed.</summary>
    void BoardStateChanged(BoardState board);
}

public sealed class NoGoals : IGoalsProgress
{
    public static readonly NoGoals Instance = new();

    public bool IsUpdateInProgress => false;
    public bool InitialUpdateDone => true;
    public void ShowInDownPosition(bool isDown, bool skipTransition) { }
    public void StepReached(string step) { }
    public void BoardStateChanged(BoardState board) { }
}
