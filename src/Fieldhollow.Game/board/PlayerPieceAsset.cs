using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards;

/// <summary>The look of a token: a front and a back view, and the part that lifts during a hop.</summary>
public sealed class PlayerPieceAsset : Component
{
    // Set by the token's template.
    public SpriteRenderer? frontSprite;
    public SpriteRenderer? backSprite;
    public Transform? hopTransform;
    /// <summary>Optional plain and mirrored looks; with them a flip swaps the sprite instead of mirroring the renderer.</summary>
    public (Sprite? Plain, Sprite? Mirrored) frontSprites;
    public (Sprite? Plain, Sprite? Mirrored) backSprites;

    bool flipX;
    bool isFrontVisible = true;

    public Transform HopTransform => hopTransform ?? Transform;

    public bool FlipX
    {
        get => flipX;
        set
        {
            flipX = value;
            Flip(frontSprite, frontSprites, value);
            Flip(backSprite, backSprites, value);
        }
    }

    static void Flip(SpriteRenderer? renderer, (Sprite? Plain, Sprite? Mirrored) looks, bool mirrored)
    {
        if (renderer is null) return;
        if (looks.Plain is not null && looks.Mirrored is not null) renderer.Sprite = mirrored ? looks.Mirrored : looks.Plain;
        else renderer.FlipX = mirrored;
    }

    public bool IsFrontVisible
    {
        get => isFrontVisible;
        set
        {
            isFrontVisible = value;
            frontSprite?.SceneObject.SetActive(value);
            backSprite?.SceneObject.SetActive(!value);
        }
    }
}
