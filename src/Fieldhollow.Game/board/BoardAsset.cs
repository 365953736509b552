/*
 * Shifts a piece from wherever its creator put it, then looks up its type in the template's list
 * to set the renderer's sprite, so the position must be set before Initialize runs.
 */
using System.Numerics;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>One scenery piece round the board; the server's type picks its sprite.</summary>
public sealed class BoardAsset : Component
{
    public sealed class SpriteAssignment
    {
        public string Type = "";
        public Sprite? Sprite;
    }

    // Set by the template.
    public SpriteRenderer? spriteRenderer;
    public readonly List<SpriteAssignment> spriteAssignments = new();
    public float xOffset;
    public float yOffset;

    public string Type { get; private set; } = "";

    public void Initialize(BoardAssetData boardAssetData)
    {
        Type = boardAssetData.Type ?? "";
        // Added to the current position, so a second call would shift the piece again.
        Transform.LocalPosition += new Vector2(boardAssetData.XOffset, boardAssetData.YOffset);
        // The match is exact and case-sensitive; if a type is listed twice, the first entry wins.
        var assignment = spriteAssignments.Find(a => a.Type == Type);
        if (assignment is null)
        {
            Log.Warning("Couldn't find board asset sprite for type: " + Type);
            // Clears any sprite the template had set; the shift and Type above still stand.
            if (spriteRenderer is not null) spriteRenderer.Sprite = null;
            return;
        }
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = assignment.Sprite;
            spriteRenderer.Transform.LocalPosition = new Vector2(xOffset, yOffset);
        }
    }
}
