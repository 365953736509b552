/*
 * Paints the scarecrow king back to front on a TokenBrush canvas: pole and crossbar, sleeves with
 * straw, tunic, head, then crown. The front view gets a face and buttons, the back view a patch on
 * the sack. Small loops over -1, 0, 1 or -1, 1 place the mirrored parts.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Board.TokenBrush;

namespace Fieldhollow.Game.Art.Board;

/// <summary>The scarecrow king: a sack head with a stitched smile, a golden crown, a purple tunic and straw at the cuffs.</summary>
public static class ScarecrowKingToken
{
    public static ArtCanvas Paint(Color32 color, bool front, out Vector2 pivot)
    {
        var b = new TokenBrush(front);
        var straw = Palette.Gold;
        var sack = Color32.FromHex("#E3C893");
        b.Line(At(0, 6), At(0, 40), 8, Palette.Wood);
        b.Ellipse(At(0, 6), new Vector2(16, 5), Palette.WoodDark);
        b.Line(At(-54, 74), At(54, 74), 7, Palette.Wood);
        foreach (int side in new[] { -1, 1 })
        {
            // Three straws fan out from x = 50, where the sleeve drawn next ends (38 + 12), to
            // heights 66, 74 and 82.
            for (int k = -1; k <= 1; k++) b.Canvas.Line(At(side * 50, 74), At(side * 62, 74 + k * 8), 3, straw);
            b.RoundRect(At(side * 38, 74), new Vector2(12, 9), 5, color);
        }
        b.Polygon([At(-24, 88), At(24, 88), At(30, 32), At(-30, 32)], color);
        // Starting at 34, just above the hem at 32, leaves no gap between straw and cloth.
        for (int k = -1; k <= 1; k++) b.Canvas.Line(At(k * 14, 34), At(k * 18, 22), 3, straw);
        b.Canvas.Line(At(0, 86), At(0, 36), 3, Palette.Mix(b.Body(color), Palette.Outline, 0.3f));
        b.RoundRect(At(0, 40), new Vector2(29, 4), 3, Palette.WoodDark);
        b.Circle(At(0, 106), 24, sack);
        // The crown: three points over a band.
        foreach (float x in new[] { -14f, 0f, 14f }) b.PolygonOutline([At(x - 9, 130), At(x, 148), At(x + 9, 130)]);
        b.RoundRectOutline(At(0, 130), new Vector2(21, 6), 3);
        // Filled only after points and band are outlined, so the fills cover the lines between
        // them and the crown reads as one piece.
        foreach (float x in new[] { -14f, 0f, 14f }) b.Polygon([At(x - 9, 130), At(x, 148), At(x + 9, 130)], straw, outline: false);
        b.RoundRect(At(0, 130), new Vector2(21, 6), 3, straw, outline: false);
        b.Canvas.Circle(At(0, 130), 3.5f, Palette.BarnRed);
        if (front)
        {
            b.Eyes(At(-9, 110), At(9, 110), 3.6f);
            // Angles between 0 and π lie below the centre, as pixel y grows downwards, so this arc
            // curves as a smile. Its lowest point is near 94, where the stitches cross.
            b.Canvas.Fill(At(-14, 92), At(14, 104), p => Sdf.Arc(p, At(0, 104), 10, 2, MathF.PI * 0.15f, MathF.PI * 0.85f), Palette.Outline);
            for (int k = -1; k <= 1; k++) b.Canvas.Line(At(k * 6, 97), At(k * 6, 93), 1.5f, Palette.Outline);
            b.Canvas.Circle(At(-15, 100), 4, Palette.WithAlpha(Color32.FromHex("#F07A6A"), 120));
            b.Canvas.Circle(At(15, 100), 4, Palette.WithAlpha(Color32.FromHex("#F07A6A"), 120));
            b.Canvas.Circle(At(0, 70), 3, Palette.Gold);
            b.Canvas.Circle(At(0, 56), 3, Palette.Gold);
        }
        else
        {
            b.Canvas.RoundRect(At(6, 100), new Vector2(6, 5), 2, Palette.Mix(sack, Palette.Wood, 0.5f));
        }
        pivot = Foot;
        return b.Canvas;
    }
}
