namespace Fieldhollow.Game.Features.Goals;

/// <summary>
/// How long the goal panel's clips run. The manager releases the game after these times itself, so a clip
/// whose end event never comes cannot leave the roll blocked.
/// </summary>
public static class GoalMotion
{
    /// <summary>A new goal slides in under its "New goal!" ribbon.</summary>
    public const float AppearSeconds = 1.3f;

    /// <summary>The "+N" floats up and the counter bumps.</summary>
    public const float ProgressSeconds = 0.7f;

    /// <summary>The check, "Goal complete!", then the panel slides away.</summary>
    public const float CompleteSeconds = 1.8f;

    /// <summary>The panel changes place round the harvest banner.</summary>
    public const float MoveSeconds = 0.45f;
}
