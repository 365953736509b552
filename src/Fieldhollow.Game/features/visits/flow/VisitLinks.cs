using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Boards.Plots;

namespace Fieldhollow.Game.Features.Visits;

/// <summary>What the visit flow asks of features that are not in yet: the Facebook friends and pictures.</summary>
public static class VisitLinks
{
    /// <summary>The logged-in player's Facebook friend ids; none until the Facebook feature plugs in.</summary>
    public static Func<IEnumerable<string?>> FacebookFriendIDs { get; set; } = () => [];

    /// <summary>Pictures this small are placeholders, not faces.</summary>
    public const int MinPictureHeight = 25;

    /// <summary>
    /// The profile picture of <paramref name="facebookID"/>: null while it has not arrived. A picture too small to
    /// be a face comes back as <paramref name="tooSmall"/> so the caller can stop asking.
    /// </summary>
    public static Sprite? Picture(string? facebookID, out bool tooSmall)
    {
        tooSmall = false;
        if (string.IsNullOrEmpty(facebookID)) return null;
        var picture = Seams.Seams.ProfilePictures.Find(facebookID);
        if (picture is null) return null;
        if (picture.Height < MinPictureHeight)
        {
            tooSmall = true;
            return null;
        }
        return picture;
    }
}
