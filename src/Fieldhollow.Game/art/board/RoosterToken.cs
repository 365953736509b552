/*
 * Paints the rooster back to front on a TokenBrush canvas: legs and tail, then body, neck and
 * head, then comb, beak, wattle and wing. Wing is borrowed from DuckToken, so a change there
 * alters both birds. The front view adds the eye and a shine.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Board.TokenBrush;

namespace Fieldhollow.Game.Art.Board;

/// <summary>A proud rooster, chest out and facing right: a red comb, a sweep of dark tail feathers, yellow legs.</summary>
public static class RoosterToken
{
    public static ArtCanvas Paint(Color32 color, bool front, out Vector2 pivot)
    {
        var b = new TokenBrush(front);
        var tail = Color32.FromHex("#2F6B5E");
        var tailLight = Color32.FromHex("#4E9A7E");
        var leg = Color32.FromHex("#F2B53A");
        var comb = Color32.FromHex("#E8332A");
        // The legs start at height 30, inside the body whose underside is at 26, so the body hides
        // their tops.
        b.Line(At(-6, 30), At(-8, 6), 4, leg);
        b.Line(At(10, 30), At(12, 6), 4, leg);
        b.Line(At(-16, 5), At(2, 5), 3, leg);
        b.Line(At(2, 5), At(22, 5), 3, leg);
        b.Arc(At(-28, 78), 26, 9, MathF.PI * 0.85f, MathF.PI * 1.75f, tail);
        b.Arc(At(-30, 70), 20, 8, MathF.PI * 0.8f, MathF.PI * 1.7f, tailLight);
        b.Arc(At(-30, 62), 14, 7, MathF.PI * 0.8f, MathF.PI * 1.6f, tail);
        b.LightBox = (At(-36, 126), At(38, 24));
        // The three outlines precede the three fills, which erase them where the parts overlap and
        // leave one joined silhouette.
        b.EllipseOutline(At(0, 54), new Vector2(34, 28));
        b.RoundRectOutline(At(18, 84), new Vector2(12, 22), 12);
        b.CircleOutline(At(22, 106), 15);
        b.Ellipse(At(0, 54), new Vector2(34, 28), color, outline: false);
        b.RoundRect(At(18, 84), new Vector2(12, 22), 12, color, outline: false);
        b.Circle(At(22, 106), 15, color, outline: false);
        b.LightBox = null;
        b.Circle(At(14, 124), 6, comb);
        b.Circle(At(23, 126), 7, comb);
        b.Circle(At(32, 121), 6, comb);
        b.Polygon([At(34, 110), At(48, 104), At(34, 98)], leg);
        b.Ellipse(At(33, 92), new Vector2(4, 7), comb);
        DuckToken.Wing(b, At(-6, 54), new Vector2(20, 13), color);
        if (front)
        {
            // The same point twice, as only one eye shows in profile.
            b.Eyes(At(26, 109), At(26, 109), 3.6f);
            b.Shine(At(8, 70), new Vector2(10, 4));
        }
        pivot = Foot;
        return b.Canvas;
    }
}
