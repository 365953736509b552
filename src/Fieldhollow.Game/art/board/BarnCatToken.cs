/*
 * Paints the barn cat token on a fresh TokenBrush and hands back the brush's canvas, with Foot as
 * the pivot. The tail goes down first, then body, ears and head, then stripes, and last the face
 * and paws or the back stripes, depending on front. Later shapes cover earlier ones, so the order
 * of calls is part of the drawing.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Board.TokenBrush;

namespace Fieldhollow.Game.Art.Board;

/// <summary>A ginger barn cat sitting tall, tail curled round its paws; the back view shows its stripes.</summary>
public static class BarnCatToken
{
    public static ArtCanvas Paint(Color32 color, bool front, out Vector2 pivot)
    {
        var b = new TokenBrush(front);
        var stripe = Palette.Mix(b.Body(color), Palette.Outline, 0.3f);
        var cream = Color32.FromHex("#FBE6C8");
        b.Arc(At(-30, 30), 22, 10, MathF.PI * 0.3f, MathF.PI * 1.45f, color);
        b.LightBox = (At(-36, 130), At(36, 0));
        // Body, ears and head are all outlined before any of them is filled. The fills then hide
        // the outlines where parts overlap, leaving one line round the whole cat; outlining each
        // part as it is filled would draw seams across the neck and ears.
        b.EllipseOutline(At(0, 40), new Vector2(34, 38));
        b.PolygonOutline([At(-26, 104), At(-24, 132), At(-6, 114)]);
        b.PolygonOutline([At(26, 104), At(24, 132), At(6, 114)]);
        b.CircleOutline(At(0, 96), 28);
        b.Ellipse(At(0, 40), new Vector2(34, 38), color, outline: false);
        b.Polygon([At(-26, 104), At(-24, 132), At(-6, 114)], color, outline: false);
        b.Polygon([At(26, 104), At(24, 132), At(6, 114)], color, outline: false);
        b.Circle(At(0, 96), 28, color, outline: false);
        b.LightBox = null;
        for (int k = 0; k < 3; k++) b.Canvas.Line(At(-8 + k * 8, 124 - k * 0), At(-8 + k * 8, 116), 3, stripe);
        if (front)
        {
            b.Canvas.Polygon([At(-22, 108), At(-21, 124), At(-11, 113)], Color32.FromHex("#F4A9A0"));
            b.Canvas.Polygon([At(22, 108), At(21, 124), At(11, 113)], Color32.FromHex("#F4A9A0"));
            b.Canvas.Ellipse(At(0, 30), new Vector2(18, 24), cream);
            b.Canvas.Ellipse(At(0, 84), new Vector2(16, 10), cream);
            b.Eyes(At(-11, 98), At(11, 98), 4.5f);
            b.Canvas.Polygon([At(-4, 90), At(4, 90), At(0, 86)], Color32.FromHex("#E0707A"));
            foreach (int side in new[] { -1, 1 })
                for (int k = 0; k < 2; k++)
                    b.Canvas.Line(At(side * 14, 88 - k * 5), At(side * 30, 90 - k * 8), 1.4f, Palette.WithAlpha(Palette.Outline, 170));
            b.Ellipse(At(-14, 6), new Vector2(10, 6), cream);
            b.Ellipse(At(14, 6), new Vector2(10, 6), cream);
        }
        else
        {
            for (int k = 0; k < 3; k++)
            {
                var c = At(0, 22 + k * 16);
                // The box passed to Fill has to hold the whole arc: radius 26 plus 4 gives 30,
                // inside the 32 allowed on each side.
                b.Canvas.Fill(c - new Vector2(32), c + new Vector2(32), p => Sdf.Arc(p, c, 26, 4, MathF.PI * 1.25f, MathF.PI * 1.75f), stripe);
            }
        }
        pivot = Foot;
        return b.Canvas;
    }
}
