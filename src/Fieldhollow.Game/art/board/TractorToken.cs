/*
 * Paints the tractor token on a new TokenBrush canvas, in an order that lets each part hide the
 * joints of the one before: stack, cab, roof, window, bonnet, grille, then the wheels. Both views
 * share the same layout and foot pivot; only shading, window and highlights differ.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Board.TokenBrush;

namespace Fieldhollow.Game.Art.Board;

/// <summary>A little blue tractor: a big back wheel, a small front one, a cab with a window and a smoking stack.</summary>
public static class TractorToken
{
    public static ArtCanvas Paint(Color32 color, bool front, out Vector2 pivot)
    {
        var b = new TokenBrush(front);
        var tyre = Color32.FromHex("#3B3430");
        var hub = Palette.Gold;
        // The stack starts at height 62, below the bonnet's top edge at 69, so the bonnet drawn
        // later hides its foot.
        b.Line(At(26, 62), At(26, 88), 7, Palette.StoneDark);
        b.RoundRect(At(-24, 76), new Vector2(24, 32), 7, color);
        b.RoundRect(At(-24, 110), new Vector2(30, 5), 4, Palette.Mix(color, Palette.Outline, 0.3f));
        // The window is painted directly on the canvas, which skips the brush's back-view shading,
        // so the darker back colour is chosen here.
        var window = front ? Palette.WaterLight : Palette.Mix(Palette.WaterDeep, Palette.Outline, 0.3f);
        b.Canvas.RoundRect(At(-22, 84), new Vector2(15, 15), 5, window);
        if (front) b.Canvas.Line(At(-30, 90), At(-20, 78), 4, Palette.WithAlpha(Palette.White, 170));
        b.RoundRect(At(20, 52), new Vector2(28, 17), 8, color);
        b.RoundRect(At(46, 50), new Vector2(4, 11), 3, Palette.StoneLight);
        // Each centre's height nearly equals its radius (30 for 29, 18 for 18), which sets both
        // wheels on the ground line.
        Wheel(b, At(-26, 30), 29, tyre, hub);
        Wheel(b, At(38, 18), 18, tyre, hub);
        b.Shine(At(6, 60), new Vector2(9, 3));
        pivot = Foot;
        return b.Canvas;
    }

    static void Wheel(TokenBrush b, Vector2 centre, float radius, Color32 tyre, Color32 hub)
    {
        // Circle adds the outline and shading; the treads and axle go straight on the canvas and
        // look alike in both views.
        b.Circle(centre, radius, tyre);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            // Treads reach 1.2 pixels past the tyre (-2 + 3.2), staying within its 3 pixel
            // outline.
            b.Canvas.Circle(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius - 2), 3.2f, Palette.Mix(tyre, Palette.White, 0.15f));
        }
        b.Circle(centre, radius * 0.48f, hub);
        b.Canvas.Circle(centre, radius * 0.16f, Palette.Mix(hub, Palette.Outline, 0.4f));
    }
}
