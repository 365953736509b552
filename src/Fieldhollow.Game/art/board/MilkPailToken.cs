/*
 * Paints the pail back to front on a TokenBrush canvas, handle first so the body and rim cover its
 * ends, with the milk's drip and the shine only in the front view.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Board.TokenBrush;

namespace Fieldhollow.Game.Art.Board;

/// <summary>A tin milk pail brimming with milk, two hoops round it and the handle raised.</summary>
public static class MilkPailToken
{
    public static ArtCanvas Paint(Color32 color, bool front, out Vector2 pivot)
    {
        var b = new TokenBrush(front);
        var hoop = Palette.Mix(color, Palette.Outline, 0.35f);
        b.Arc(At(0, 96), 38, 5, MathF.PI * 1.05f, MathF.PI * 1.95f, Palette.StoneDark);
        b.Polygon([At(-38, 96), At(38, 96), At(29, 6), At(-29, 6)], color);
        // The hoops follow the taper from 38 to 29: at height 70 the half-width is about 35.4, at
        // 24 about 30.8.
        b.Canvas.Line(At(-36, 70), At(36, 70), 4, hoop);
        b.Canvas.Line(At(-31, 24), At(31, 24), 4, hoop);
        b.Ellipse(At(0, 96), new Vector2(38, 10), Palette.Mix(color, Palette.White, 0.3f));
        b.Canvas.Ellipse(At(0, 96), new Vector2(32, 7), Palette.White);
        b.Canvas.Ellipse(At(-8, 98), new Vector2(12, 2.5f), Palette.WithAlpha(Color32.FromHex("#E8EEF2"), 255));
        b.Circle(At(-38, 96), 4, Palette.StoneDark);
        b.Circle(At(38, 96), 4, Palette.StoneDark);
        if (front)
        {
            // A drip over the rim.
            b.Canvas.RoundRect(At(14, 84), new Vector2(4, 9), 4, Palette.White);
            // Rounds off the lower end of the drip, whose strip runs from 93 down to 75.
            b.Canvas.Circle(At(14, 75), 5, Palette.White);
            b.Shine(At(-20, 52), new Vector2(4, 20));
        }
        pivot = Foot;
        return b.Canvas;
    }
}
