namespace Fieldhollow.Game.Net;

/// <summary>How a session renewal ended.</summary>
public enum SessionRenewalOutcome
{
    /// <summary>A new session for the same account; the waiting requests go on with it.</summary>
    Renewed,
    /// <summary>The server did not answer: the no-connection popup, whose button restarts.</summary>
    NoConnection,
    /// <summary>No way to log in again here, or the login was refused or led elsewhere: the game starts over.</summary>
    Failed,
}
