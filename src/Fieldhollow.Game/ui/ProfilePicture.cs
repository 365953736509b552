using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Core;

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

    /// <summary>
    /// A row's portrait shows the player's piece until the picture comes: the stand-in goes, the piece faces into
    /// the row (the pieces face right).
    /// </summary>
    public static void ShowPiece(SceneObject pieceRoot, SceneObject? standIn, string pieceID)
    {
        standIn?.SetActive(false);
        pieceRoot.SetActive(true);
        pieceRoot.DestroyChildren();
        var icon = DIContainer.ResourceService.Instantiate(ItemArtPaths.PieceIcons + pieceID, pieceRoot, resetTransform: true);
        if (icon is not null) icon.Transform.LocalScale = new System.Numerics.Vector2(-1, 1);
    }

    /// <summary>
    /// Swaps the arrived picture of <paramref name="facebookID"/> in over the portrait's stand-ins. True once the
    /// asking is over: the picture is shown, or it is too small to be a face (<paramref name="tooSmall"/>).
    /// </summary>
    public static bool TrySwapIn(string? facebookID, Image? image, SceneObject? standIn, SceneObject? pieceRoot, out bool tooSmall)
    {
        var sprite = Find(facebookID, out tooSmall);
        if (tooSmall) return true;
        if (sprite is null) return false;
        standIn?.SetActive(false);
        pieceRoot?.SetActive(false);
        if (image is not null)
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(true);
        }
        return true;
    }
}
