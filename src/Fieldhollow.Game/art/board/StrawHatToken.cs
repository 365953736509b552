/*
 * Paints the straw hat token for the front or back view on a new TokenBrush canvas, from the peg
 * up through brim, crown and band, with each part covering the one before. Positions are given
 * from the foot through At, and the returned pivot is that same foot in both views.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Board.TokenBrush;

namespace Fieldhollow.Game.Art.Board;

/// <summary>A farmer's straw hat on a short peg: a wide woven brim, a red band and a flower tucked in front.</summary>
public static class StrawHatToken
{
    public static ArtCanvas Paint(Color32 color, bool front, out Vector2 pivot)
    {
        var b = new TokenBrush(front);
        // Passed through Body here because strokes made directly on the canvas skip the brush's
        // shading for the back view.
        var weave = Palette.Mix(b.Body(color), Palette.WoodDark, 0.35f);
        b.RoundRect(At(0, 24), new Vector2(7, 24), 4, Palette.Wood);
        b.Ellipse(At(0, 8), new Vector2(22, 7), Palette.WoodDark);
        b.Ellipse(At(0, 62), new Vector2(62, 19), color);
        // Three rings follow the brim, with radii 49 by 15, 36 by 11 and 23 by 7. Taking the
        // absolute distance less 0.8 turns each ellipse into a line about 1.6 pixels wide.
        for (int k = 1; k < 4; k++)
            b.Canvas.Fill(At(-62, 80), At(62, 44), p => MathF.Abs(Sdf.Ellipse(p - At(0, 62), new Vector2(62 - k * 13, 19 - k * 4))) - 0.8f, Palette.WithAlpha(weave, 150));
        b.RoundRect(At(0, 94), new Vector2(32, 30), 16, color);
        b.Canvas.RoundRect(At(0, 70), new Vector2(32, 8), 6, Palette.Outline);
        // Covers the crown with outline colour; the smaller body drawn next leaves a dark edge of
        // 2 pixels at the sides and 1 at top and bottom.
        b.Canvas.RoundRect(At(0, 94), new Vector2(32, 30), 16, Palette.Outline);
        b.RoundRect(At(0, 94), new Vector2(30, 29), 15, color, outline: false);
        // The lowest line, at height 77, falls under the band, which must therefore come later.
        for (int k = 0; k < 4; k++) b.Canvas.Line(At(-26, 104 - k * 9), At(26, 104 - k * 9), 1.4f, Palette.WithAlpha(weave, 130));
        b.RoundRect(At(0, 74), new Vector2(31, 7), 4, Palette.BarnRed);
        if (front)
        {
            var flower = At(18, 76);
            for (int k = 0; k < 5; k++)
            {
                // Petals sit 72 degrees apart, starting straight up.
                float a = k * MathF.PI * 2 / 5 - MathF.PI / 2;
                b.Canvas.Circle(flower + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 6, 5, Palette.White);
            }
            b.Canvas.Circle(flower, 4, Palette.Gold);
            b.Shine(At(-16, 108), new Vector2(4, 9));
        }
        pivot = Foot;
        return b.Canvas;
    }
}
