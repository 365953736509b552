/*
 * Paints the handcart and its coin in code and registers them as sprites. Register stores a paint
 * callback for each path, and BuildTrailer later asks for the sprites by the same constants. The
 * shapes are painted back to front, so the order of the calls decides what covers what.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Art.Board;
using static Fieldhollow.Game.Art.Board.TokenBrush;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>
/// The visitor's little handcart: a wooden box on two wheels, heaped with the coins the visit earns. Drawn with
/// the tokens' brush so it reads as part of the piece it follows.
/// </summary>
public static class VisitTrailerArt
{
    public const string Cart = "Visits/TrailerCart";
    public const string Coin = "Visits/TrailerCoin";

    public static void Register(ResourceStore resources)
    {
        // The out value is dropped because the same Foot point is passed as the pivot.
        Add(resources, Cart, () => PaintCart(out var p), TokenBrush.Foot);
        // The centre of the 32 by 32 canvas, so the coin is placed by its middle.
        Add(resources, Coin, PaintCoin, new Vector2(16, 16));
    }

    static void Add(ResourceStore resources, string path, Func<ArtCanvas> paint, Vector2 pivot)
    {
        if (resources.Contains(path)) return;
        resources.RegisterPainted(path, () => paint().ToPainted(pivot), SquareArt.Ppu);
    }

    static ArtCanvas PaintCart(out Vector2 pivot)
    {
        var b = new TokenBrush(front: true);
        // The handle reaches forward (right) to the piece it follows.
        b.Line(At(16, 44), At(58, 56), 5, Palette.WoodDark);
        foreach (float y in new[] { 46f, 62f, 78f }) b.Canvas.Circle(At(-8 + y * 0.3f, y - 4), 12, Palette.Mix(Palette.Gold, Palette.Outline, 0.15f));
        // Odd coins are shifted by 6 and the outer ones pulled back, which makes an uneven heap: k
        // = 0 gives 57, k = 2 gives 61 and k = 3 gives 67.
        for (int k = 0; k < 6; k++)
        {
            var coin = At(-30 + k * 11, 62 + (k % 2) * 6 - MathF.Abs(k - 2.5f) * 2);
            b.Circle(coin, 9, Palette.Gold);
            b.Canvas.Circle(coin + new Vector2(-2, -2), 3, Palette.WithAlpha(Palette.White, 170));
        }
        // Painted after the coins, so the box hides their lower parts and they seem to lie inside.
        b.RoundRect(At(-10, 40), new Vector2(34, 16), 5, Palette.Wood);
        b.Canvas.Line(At(-40, 40), At(20, 40), 2, Palette.WithAlpha(Palette.WoodDark, 200));
        b.Canvas.Line(At(-28, 54), At(-28, 26), 2, Palette.WithAlpha(Palette.WoodDark, 200));
        b.Canvas.Line(At(8, 54), At(8, 26), 2, Palette.WithAlpha(Palette.WoodDark, 200));
        b.Circle(At(-10, 18), 15, Palette.WoodDark);
        b.Circle(At(-10, 18), 6, Palette.Gold);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 4;
            b.Canvas.Line(At(-10, 18) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12, At(-10, 18) - new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12, 2, Palette.Mix(Palette.WoodDark, Palette.White, 0.2f));
        }
        b.Shine(At(-30, 50), new Vector2(8, 2.5f));
        pivot = Foot;
        return b.Canvas;
    }

    static ArtCanvas PaintCoin()
    {
        var c = new ArtCanvas(32, 32);
        // The gold disc on top is 2.5 smaller in radius, which leaves this one visible as a rim.
        c.Circle(new Vector2(16, 16), 13, Palette.Outline);
        c.Circle(new Vector2(16, 16), 10.5f, Palette.Gold);
        c.Circle(new Vector2(13, 13), 3.5f, Palette.WithAlpha(Palette.White, 180));
        return c;
    }
}
