namespace Fieldhollow.Game.Net;

/// <summary>
/// How the pipeline gets a fresh session without restarting the game: the account layer logs in again the way
/// the player logged in, through <see cref="WebService.SendLoginPastQueue"/>.
/// </summary>
public interface ISessionRenewal
{
    /// <summary>Logs in again; calls <paramref name="done"/> once with how it went.</summary>
    void Renew(WebService web, Action<SessionRenewalOutcome> done);
}
