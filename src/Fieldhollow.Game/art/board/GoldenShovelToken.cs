/*
 * Paints the spade back to front on a TokenBrush canvas: mound, shaft and grip, blade, then the
 * loose soil in front of it. The front view adds a shine and two sparkles, which Sparkle draws
 * straight on the canvas.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Board.TokenBrush;

namespace Fieldhollow.Game.Art.Board;

/// <summary>A golden spade standing in a mound of soil, a wooden shaft and a D-grip, with a glint on the blade.</summary>
public static class GoldenShovelToken
{
    public static ArtCanvas Paint(Color32 color, bool front, out Vector2 pivot)
    {
        var b = new TokenBrush(front);
        b.Ellipse(At(0, 12), new Vector2(42, 13), Palette.Soil);
        b.Line(At(0, 70), At(0, 118), 9, Palette.Wood);
        b.Arc(At(0, 128), 12, 6, 0, MathF.PI * 2, Palette.WoodDark);
        b.RoundRect(At(0, 72), new Vector2(9, 6), 3, Palette.Mix(color, Palette.Outline, 0.25f));
        b.Polygon([At(-24, 66), At(24, 66), At(24, 30), At(0, 14), At(-24, 30)], color);
        b.Canvas.Line(At(0, 60), At(0, 26), 3, Palette.WithAlpha(Palette.Mix(color, Palette.Outline, 0.3f), 200));
        // The blade's tip is at height 14 and this ellipse reaches 17, so painting it after the
        // blade buries the tip in the soil.
        b.Ellipse(At(0, 10), new Vector2(30, 7), Palette.SoilDark);
        b.Canvas.Circle(At(-20, 12), 4, Palette.SoilLight);
        b.Canvas.Circle(At(22, 9), 3, Palette.SoilLight);
        if (front)
        {
            b.Shine(At(-13, 50), new Vector2(4, 11));
            Sparkle(b.Canvas, At(16, 58), 9);
            Sparkle(b.Canvas, At(-30, 86), 6);
        }
        pivot = Foot;
        return b.Canvas;
    }

    static void Sparkle(ArtCanvas canvas, Vector2 centre, float size)
    {
        // A four-pointed glint from two thin diamonds crossed at right angles; size 9 makes them
        // 18 long and 4.5 wide.
        canvas.Polygon([centre + new Vector2(0, -size), centre + new Vector2(size * 0.25f, 0), centre + new Vector2(0, size), centre + new Vector2(-size * 0.25f, 0)], Palette.White);
        canvas.Polygon([centre + new Vector2(-size, 0), centre + new Vector2(0, -size * 0.25f), centre + new Vector2(size, 0), centre + new Vector2(0, size * 0.25f)], Palette.White);
    }
}
