namespace Fieldhollow.Protocol;

/// <summary>
/// Refusals of a session that client and server must read alike: an expired session is renewed by logging in
/// again, while any other refusal (another device took the session, the account is gone) starts the game over.
/// </summary>
public static class SessionAnswers
{
    public const int RefusedStatus = 401;
    public const string Expired = "This session has expired. Please log in again.";

    public static bool IsExpired(long status, string? body) =>
        status == RefusedStatus && string.Equals(body?.Trim(), Expired, StringComparison.Ordinal);
}
