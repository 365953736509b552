using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.UI;

/// <summary>Profile pictures as the HUD and the lists show them: a picture too small to be a face is never shown.</summary>
public static class ProfilePicture
{
    /// <summary>Pictures this small are placeholders, not faces.</summary>
    public const int MinHeight = 25;

    /// <summary>
    /// The profile picture of <paramref name="facebookID"/>: null while it has not arrived. A picture too small to
    /// be a face comes back as <paramref name="tooSmall"/> so the caller can stop asking.
    /// </summary>
    public static Sprite? Find(string? facebookID, out bool tooSmall)
    {
        tooSmall = false;
        if (string.IsNullOrEmpty(facebookID)) return null;
        var picture = Seams.Seams.ProfilePictures.Find(facebookID);
        if (picture is null) return null;
        if (picture.Height < MinHeight)
        {
            tooSmall = true;
            return null;
        }
        return picture;
    }
}
