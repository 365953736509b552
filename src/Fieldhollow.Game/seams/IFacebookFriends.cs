/*
 * Supplies friends' Facebook ids; the default returns an empty sequence, so callers can loop
 * without checking for a registration.
 */
namespace Fieldhollow.Game.Seams;

/// <summary>The logged-in player's Facebook friends.</summary>
public interface IFacebookFriends
{
    IEnumerable<string?> FriendIds { get; }
}

public sealed class NoFacebookFriends : IFacebookFriends
{
    public static readonly NoFacebookFriends Instance = new();

    public IEnumerable<string?> FriendIds => [];
}
