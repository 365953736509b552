using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.World;

/// <summary>Draws a sprite at its object's transform, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>World size override; zero uses the sprite's own size.</summary>
    public Vector2 Size { get; set; }

    protected internal override void Draw(WorldDrawContext ctx)
    {
        if (Sprite is null || Color.A == 0) return;
        var size = Size == Vector2.Zero ? Sprite.WorldSize : Size;
        var pivot = Sprite.Pivot;
        // Local frame with y down so the sprite's rows run top to bottom.
        var m = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? 1 : -1) * Transform.WorldMatrix * ctx.View;
        var local = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        Image.DrawSprite(ctx.Graphics, Sprite.Texture, Sprite.Source, m, local, Color);
    }
}

public enum WorldShapeKind { Rectangle, RoundedRectangle, Circle, Polygon }

/// <summary>A filled shape in world units (procedural board art, markers, shadows).</summary>
public sealed class ShapeRenderer : Renderer
{
    public WorldShapeKind Kind { get; set; } = WorldShapeKind.Circle;
    /// <summary>Width and height (circle: diameter from X).</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public float CornerRadius { get; set; } = 0.1f;
    /// <summary>Polygon points in local world units, convex, counter-clockwise.</summary>
    public Vector2[] Points { get; set; } = [];

    protected internal override void Draw(WorldDrawContext ctx)
    {
        if (Color.A == 0) return;
        var world = Transform.WorldMatrix;
        var g = ctx.Graphics;
        switch (Kind)
        {
            case WorldShapeKind.Circle:
                var c = Vector2.Transform(Vector2.Transform(Vector2.Zero, world), ctx.View);
                g.DrawCircle(c, Size.X / 2 * Transform.LossyScale.X * ctx.PixelsPerUnit, Color);
                break;
            case WorldShapeKind.Rectangle:
            case WorldShapeKind.RoundedRectangle:
                var m = world * ctx.View;
                if (UiDrawContext.IsAxisAligned(m))
                {
                    var r = UiDrawContext.ToScreen(m, new RectF(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y));
                    if (Kind == WorldShapeKind.RoundedRectangle) g.DrawRectRounded(r, CornerRadius * ctx.PixelsPerUnit * Transform.LossyScale.Y, Color);
                    else g.DrawRect(r, Color);
                }
                else
                {
                    Span<Vector2> quad = [new(-Size.X / 2, -Size.Y / 2), new(Size.X / 2, -Size.Y / 2), new(Size.X / 2, Size.Y / 2), new(-Size.X / 2, Size.Y / 2)];
                    ctx.FillPolygon(world, quad, Color);
                }
                break;
            case WorldShapeKind.Polygon:
                ctx.FillPolygon(world, Points, Color);
                break;
        }
    }
}
