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

    bool flipX;
    bool isFrontVisible = true;

    public Transform HopTransform => hopTransform ?? Transform;

    public bool FlipX
    {
        get => flipX;
        set
        {
            flipX = value;
            if (frontSprite is not null) frontSprite.FlipX = value;
            if (backSprite is not null) backSprite.FlipX = value;
        }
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
