/*
 * Shows who claimed a plot, driven by UpdateState, which compares the board's claim with the
 * remembered isClaimed and redraws only when a claim begins. A new claim shows the piece icon at
 * once and looks for the profile picture; while that is missing, Update tries again each frame.
 * The picture, once found, replaces both the piece icon and the default sprite. When the claim is
 * gone, only the animator is told, through IsVisible.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>
/// The flag on a plot a visitor claimed: the claimant's piece on it, or their profile picture once it has
/// arrived. It stays until the claim leaves the board.
/// </summary>
public sealed class ClaimedIndicator : Component
{
    public const string SkipSpawn = "SkipSpawn";
    public const string IsVisible = "IsVisible";
    public const string PlayerPieceIconPath = "Sprites/PlayerPieces/";
    /// <summary>A picture is drawn this many world units wide.</summary>
    public const float PictureWorldWidth = 1.5f;

    // Set by the plot's template.
    public SpriteRenderer? facebookSpriteRenderer;
    public Animator? animator;
    public SceneObject? defaultSprite;
    public SceneObject? iconRoot;

    bool isClaimed;
    /// <summary>
    /// Set only while a picture is still awaited; clearing it ends the polling in Update.
    /// </summary>
    string? facebookIdForPicture;
    bool ignoreFacebookPicture;
    SceneObject? playerPieceIcon;

    public bool IsClaimed => isClaimed;

    public void Initialize()
    {
        facebookSpriteRenderer?.SceneObject.SetActive(false);
        defaultSprite?.SetActive(true);
    }

    public void UpdateState(BoardState boardState, int plotID, bool isFirst)
    {
        var claim = boardState.GetClaimedPlotState(plotID);
        if (claim is not null && !isClaimed)
        {
            isClaimed = true;
            facebookSpriteRenderer?.SceneObject.SetActive(false);
            ShowPieceIcon(claim.ClaimedByPlayerPieceID);
            // An empty ID becomes null, so a claimant without one starts no search.
            facebookIdForPicture = string.IsNullOrEmpty(claim.ClaimedByPlayerFacebookID) ? null : claim.ClaimedByPlayerFacebookID;
            TryShowPicture();
            if (animator is not null)
            {
                // Switching the object off and on restarts it for the new claim, and SkipSpawn is
                // set once it is active again. With isFirst true the spawn is skipped and no sound
                // plays.
                animator.SceneObject.SetActive(false);
                animator.SceneObject.SetActive(true);
                animator.SetBool(SkipSpawn, isFirst);
            }
            if (!isFirst) PlotSounds.Play(Art.Sound.SoundEvents.Plot_Claim);
        }
        else if (claim is null) isClaimed = false;
        if (animator is { } a && a.SceneObject.ActiveInHierarchy) a.SetBool(IsVisible, isClaimed);
    }

    void ShowPieceIcon(string? pieceID)
    {
        // The previous claimant's icon goes first. The default sprite is hidden only after the new
        // icon exists, so an empty ID or a failed load doesn't hide it.
        playerPieceIcon?.Destroy();
        playerPieceIcon = null;
        if (string.IsNullOrEmpty(pieceID) || iconRoot is null) return;
        playerPieceIcon = Resources.Instantiate(PlayerPieceIconPath + pieceID, iconRoot, resetTransform: true);
        if (playerPieceIcon is null) return;
        playerPieceIcon.Name = "PlayerPiece";
        defaultSprite?.SetActive(false);
    }

    protected override void Update()
    {
        if (facebookIdForPicture is not null && !ignoreFacebookPicture) TryShowPicture();
    }

    void TryShowPicture()
    {
        if (facebookIdForPicture is null || ignoreFacebookPicture) return;
        var picture = ProfilePicture.Find(facebookIdForPicture, out bool tooSmall);
        if (tooSmall)
        {
            // A picture that is too small ends the search and leaves the current piece icon or
            // default sprite on show.
            ignoreFacebookPicture = true;
            return;
        }
        // Not there yet: the ID is kept, so Update asks again next frame.
        if (picture is null) return;
        if (facebookSpriteRenderer is not null)
        {
            facebookSpriteRenderer.Sprite = SquarePictureOf(picture);
            facebookSpriteRenderer.SceneObject.SetActive(true);
        }
        defaultSprite?.SetActive(false);
        playerPieceIcon?.SetActive(false);
        facebookIdForPicture = null;
    }

    /// <summary>The centred square of a picture, sized to the marker's width.</summary>
    public static Sprite SquarePictureOf(Sprite picture)
    {
        float side = MathF.Min(picture.Width, picture.Height);
        var source = picture.Source;
        // Trims the longer side equally at both ends: a 200 by 100 picture gives a side of 100,
        // starting 50 in from the left.
        var rect = new Engine.Backend.RectF(source.X + (source.Width - side) / 2, source.Y + (source.Height - side) / 2, side, side);
        // Scales the density with the side so the world width stays the same: 150 pixels at 100
        // per unit and 300 pixels at 200 per unit both give 1.5 units, matching PictureWorldWidth.
        return new Sprite(picture.Texture, rect) { Pivot = new Vector2(0.5f, 0.5f), PixelsPerUnit = side / 150f * 100f, Name = picture.Name };
    }
}
