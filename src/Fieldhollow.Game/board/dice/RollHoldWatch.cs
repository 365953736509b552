namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// Notices a roll held for a while with no popup to explain it and names what holds it, once per hold: the farm
/// looks stuck to the player then, and the log line says why.
/// </summary>
public sealed class RollHoldWatch
{
    public const float ReportAfterSeconds = 8f;
    public const string LogPrefix = "The roll has been held with no popup open by: ";

    float heldSince = float.NaN;
    bool reported;

    /// <summary>The line to log, once a hold without a popup has lasted long enough; otherwise null.</summary>
    public string? Observe(float now, RollHolds holds)
    {
        if (holds == RollHolds.None || holds.HasFlag(RollHolds.Popup))
        {
            heldSince = float.NaN;
            reported = false;
            return null;
        }
        if (float.IsNaN(heldSince)) heldSince = now;
        if (reported || now - heldSince < ReportAfterSeconds) return null;
        reported = true;
        return LogPrefix + holds;
    }
}
