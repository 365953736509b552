/*
 * Paints a 256-pixel square of grass in three layers: noise mottling, then 140 short blades, then
 * five pale dots. The seeds are fixed, so repeated calls give the same picture. Opposite edges
 * must match, and each layer keeps that rule in its own way.
 */
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Board;

/// <summary>A seamless patch of meadow: soft mottling, darker blade strokes and the odd clover.</summary>
public static class GroundArt
{
    public const int Size = 256;

    public static ArtCanvas Grass()
    {
        var canvas = new ArtCanvas(Size, Size);
        // The constant negative distance puts every pixel inside the shape, so the whole canvas is
        // painted.
        canvas.Fill(new(0, 0), new(Size, Size), _ => -10, p =>
        {
            // The divisors suit the periods: 256 / 64 = 4 and 256 / 16 = 16, so both noises wrap
            // exactly at the edge.
            float n = Noise.Fractal(p.X / 64f, p.Y / 64f, 4, 3, 17);
            float m = Noise.Periodic(p.X / 16f, p.Y / 16f, 16, 5);
            var c = Palette.Mix(Palette.GrassDark, Palette.GrassLight, n * 0.9f + 0.05f);
            return Palette.Mix(c, Palette.Grass, 0.35f + m * 0.2f);
        });
        var rng = new Random(23);
        for (int i = 0; i < 140; i++)
        {
            float x = (float)rng.NextDouble() * Size, y = (float)rng.NextDouble() * Size;
            bool light = rng.Next(3) == 0;
            var color = light ? Palette.WithAlpha(Palette.GrassLight, 150) : Palette.WithAlpha(Palette.GrassDeep, 110);
            float lean = (float)rng.NextDouble() * 4 - 2;
            // Strokes that leave one edge come back on the other, so the patch tiles.
            foreach (var (ox, oy) in new[] { (0, 0), (-Size, 0), (Size, 0), (0, -Size), (0, Size) })
            {
                var b = new System.Numerics.Vector2(x + ox, y + oy);
                if (b.X < -8 || b.X > Size + 8 || b.Y < -8 || b.Y > Size + 8) continue;
                canvas.Line(b, b + new System.Numerics.Vector2(lean, -6), 1.6f, color);
            }
        }
        for (int i = 0; i < 5; i++)
        {
            // Staying 20 pixels from the edges spares the dots the wrapped copies that the blades
            // need.
            var c = new System.Numerics.Vector2(20 + (float)rng.NextDouble() * (Size - 40), 20 + (float)rng.NextDouble() * (Size - 40));
            canvas.Circle(c, 1.8f, Palette.WithAlpha(Palette.White, 200));
        }
        return canvas;
    }
}
