using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.World;

/// <summary>
/// An orthographic camera looking at the y-up world from its object's position. <see cref="Size"/> is half
/// the visible height in world units: a smaller size zooms in.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float size = 5;
    public float Size { get => size; set => size = MathF.Max(0.001f, value); }
    public Color32 BackgroundColor { get; set; } = new(40, 44, 52);

    internal override void OnActiveChanged(bool on)
    {
        if (on) Scene.Cameras.Add(this); else Scene.Cameras.Remove(this);
    }

    int ScreenWidth => Host.Backend.Graphics.Width;
    int ScreenHeight => Host.Backend.Graphics.Height;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2 * size);

    /// <summary>Maps world points to screen pixels (y flips).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-Transform.Position)
                * Matrix3x2.CreateScale(ppu, -ppu)
                * Matrix3x2.CreateTranslation(ScreenWidth / 2f, ScreenHeight / 2f);
        }
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var p = Transform.Position;
        return new Vector2(p.X + (screen.X - ScreenWidth / 2f) / ppu, p.Y - (screen.Y - ScreenHeight / 2f) / ppu);
    }

    /// <summary>The visible world rectangle (x, y = bottom-left corner).</summary>
    public RectF ViewRect
    {
        get
        {
            float h = 2 * size, w = h * ScreenWidth / MathF.Max(1, ScreenHeight);
            var p = Transform.Position;
            return new RectF(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }
}
