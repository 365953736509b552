namespace Fieldhollow.Server.Rules;

/// <summary>Why a game rule said no. How that is answered is the API's business (Api/RefusalStatus).</summary>
public enum RefusalKind
{
    /// <summary>The request itself is malformed or names something that does not exist.</summary>
    BadInput,

    /// <summary>A well-formed request that the player's current state does not allow.</summary>
    WrongState,

    /// <summary>The feature is switched off on this server (videos when "AdsEnabled" is not "TRUE").</summary>
    SwitchedOff,

    /// <summary>The thing asked for does not exist (an unknown player, friend code, or a login with no farm yet).</summary>
    Missing,

    /// <summary>The caller's credentials are missing, wrong or expired.</summary>
    NotSignedIn,

    /// <summary>Too many attempts in a short time.</summary>
    TooMany,
}
