namespace Fieldhollow.Server.Api;

/// <summary>What an endpoint needs of the caller's player beyond a valid session.</summary>
public enum PlayerNeed
{
    /// <summary>Only the session: the account, creating the player, the news, the visit in progress.</summary>
    Session,

    /// <summary>A created player at home: during a visit the piece is on someone else's farm.</summary>
    OwnFarm,

    /// <summary>A created player, for the visit endpoints.</summary>
    Visiting,

    /// <summary>A created player, wherever the piece is: gem purchases stay open during a visit.</summary>
    Shopping,
}
