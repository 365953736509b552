/*
 * Builds the duck token by layering shapes back to front on the canvas of a new TokenBrush, then
 * hands that canvas back with Foot as its pivot. The eye, cheek and shine are added only in the
 * front view, after the rest. The wing is a separate helper because RoosterToken draws its wing
 * with it too.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Board.TokenBrush;

namespace Fieldhollow.Game.Art.Board;

/// <summary>A round yellow bath duck looking right, with an orange beak and a tucked wing.</summary>
public static class DuckToken
{
    public static ArtCanvas Paint(Color32 color, bool front, out Vector2 pivot)
    {
        var b = new TokenBrush(front);
        var beak = Color32.FromHex("#F08A2E");
        b.LightBox = (At(-46, 116), At(44, 0));
        // Body and head are outlined before either is filled, so the fills cover the outlines
        // where the two overlap and no line crosses the neck.
        b.EllipseOutline(At(-2, 36), new Vector2(46, 32));
        b.Polygon([At(-50, 60), At(-30, 44), At(-42, 36)], color);
        b.CircleOutline(At(14, 86), 26);
        b.Ellipse(At(-2, 36), new Vector2(46, 32), color, outline: false);
        b.Circle(At(14, 86), 26, color, outline: false);
        b.LightBox = null;
        b.Ellipse(At(42, 80), new Vector2(15, 7), beak);
        b.Canvas.Line(At(30, 80), At(54, 80), 2, Palette.Mix(beak, Palette.Outline, 0.4f));
        Wing(b, At(-10, 42), new Vector2(22, 13), color);
        if (front)
        {
            b.Eyes(At(22, 94), At(22, 94), 5);
            b.Canvas.Circle(At(28, 80), 5, Palette.WithAlpha(Color32.FromHex("#F07A6A"), 140));
            b.Shine(At(0, 104), new Vector2(8, 4));
            b.Shine(At(-24, 50), new Vector2(9, 4));
        }
        pivot = Foot;
        return b.Canvas;
    }

    /// <summary>A folded wing: a shade darker than the body, edged thinly so it sits on it rather than apart.</summary>
    public static void Wing(TokenBrush b, Vector2 centre, Vector2 radii, Color32 color)
    {
        var wing = Palette.Mix(b.Body(color), Palette.Outline, 0.14f);
        // An ellipse 1.6 larger lies underneath, leaving a thin dark rim.
        b.Canvas.Ellipse(centre, radii + new Vector2(1.6f), Palette.Mix(wing, Palette.Outline, 0.5f));
        b.Canvas.Ellipse(centre, radii, wing);
        b.Canvas.Ellipse(centre + new Vector2(-radii.X * 0.2f, -radii.Y * 0.35f), radii * new Vector2(0.6f, 0.35f), Palette.WithAlpha(Palette.White, 70));
    }
}
