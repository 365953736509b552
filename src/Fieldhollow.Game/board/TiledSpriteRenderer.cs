using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// Repeats a seamless sprite across a rectangle, like a tiled material: <see cref="MainTexST"/> holds the
/// repeat count (x, y), so a ground that grows can keep its texture's density (the offset, z and w, is not used).
/// </summary>
public sealed class TiledSpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    /// <summary>World size of the rectangle at scale one, centred on the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Tiling (x, y) and offset (z, w) of the texture, in repeats.</summary>
    public Vector4 MainTexST { get; set; } = new(1, 1, 0, 0);

    protected override void Draw(WorldDrawContext ctx)
    {
        if (Sprite is null || Color.A == 0) return;
        var scale = Transform.LossyScale;
        var size = Size * scale;
        var center = Transform.Position;
        float tilesX = MathF.Max(0.01f, MainTexST.X), tilesY = MathF.Max(0.01f, MainTexST.Y);
        var tile = new Vector2(size.X / tilesX, size.Y / tilesY);
        var min = center - size / 2;
        var view = ctx.ViewRect;
        // Only the tiles that can be seen.
        int i0 = Math.Max(0, (int)MathF.Floor((view.X - min.X) / tile.X));
        int i1 = Math.Min((int)MathF.Ceiling(tilesX), (int)MathF.Ceiling((view.X + view.Width - min.X) / tile.X));
        int j0 = Math.Max(0, (int)MathF.Floor((view.Y - min.Y) / tile.Y));
        int j1 = Math.Min((int)MathF.Ceiling(tilesY), (int)MathF.Ceiling((view.Y + view.Height - min.Y) / tile.Y));
        var src = Sprite.Source;
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++)
            {
                // The last row and column may be a part of a tile.
                float fx = MathF.Min(1, tilesX - i), fy = MathF.Min(1, tilesY - j);
                var worldMin = min + new Vector2(i * tile.X, j * tile.Y);
                var topLeft = Vector2.Transform(new Vector2(worldMin.X, worldMin.Y + tile.Y * fy), ctx.View);
                var bottomRight = Vector2.Transform(new Vector2(worldMin.X + tile.X * fx, worldMin.Y), ctx.View);
                var source = new RectF(src.X, src.Y + src.Height * (1 - fy), src.Width * fx, src.Height * fy);
                // A hair of overlap hides seams between neighbouring tiles.
                var dest = new RectF(topLeft.X - 0.5f, topLeft.Y - 0.5f, bottomRight.X - topLeft.X + 1, bottomRight.Y - topLeft.Y + 1);
                ctx.Graphics.DrawTexture(Sprite.Texture, source, dest, Vector2.Zero, 0, Color);
            }
    }
}
