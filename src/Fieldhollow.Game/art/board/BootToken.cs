using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Board.TokenBrush;

namespace Fieldhollow.Game.Art.Board;

/// <summary>A green rubber boot with a turned-down cuff and a daisy on the shaft, toe to the right.</summary>
public static class BootToken
{
    public static ArtCanvas Paint(Color32 color, bool front, out Vector2 pivot)
    {
        var b = new TokenBrush(front);
        var sole = Palette.Mix(color, Palette.Outline, 0.55f);
        // Shaft and foot share one outline and one light, so they read as one moulded boot.
        b.LightBox = (At(-36, 124), At(46, 0));
        b.RoundRectOutline(At(-8, 70), new Vector2(25, 50), 12);
        b.RoundRectOutline(At(10, 24), new Vector2(36, 18), 17);
        b.RoundRect(At(-8, 70), new Vector2(25, 50), 12, color, outline: false);
        b.RoundRect(At(10, 24), new Vector2(36, 18), 17, color, outline: false);
        b.LightBox = null;
        b.RoundRect(At(10, 6), new Vector2(38, 6), 6, sole);
        for (int k = 0; k < 5; k++) b.Canvas.RoundRect(At(-18 + k * 14, 3), new Vector2(3, 2), 1, Palette.Outline);
        b.RoundRect(At(-8, 118), new Vector2(29, 10), 8, Palette.Mix(color, Palette.White, 0.25f));
        if (front)
        {
            var daisy = At(-8, 72);
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.PI / 3;
                b.Canvas.Circle(daisy + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 8, 6, Palette.White);
            }
            b.Canvas.Circle(daisy, 5.5f, Palette.Gold);
            b.Shine(At(-24, 92), new Vector2(4, 14));
            b.Shine(At(30, 32), new Vector2(7, 3));
        }
        else
        {
            // A pull loop on the heel side.
            b.Arc(At(-28, 110), 9, 4, MathF.PI * 0.5f, MathF.PI * 1.5f, Palette.Mix(color, Palette.Outline, 0.3f));
        }
        pivot = Foot;
        return b.Canvas;
    }
}
