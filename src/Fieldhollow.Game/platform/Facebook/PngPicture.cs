/*
 * Checks the byte count, parses the PNG, checks its sides, then copies the pixels one by one into
 * an RGBA array that ToSprite turns into a sprite.
 */
using BigGustave;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>Turns downloaded PNG bytes into a sprite; anything that is not a small, whole PNG gives null.</summary>
public static class PngPicture
{
    public const int MaxSide = 1024;
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Tightly packed RGBA rows, top row first, or null.</summary>
    public static (int Width, int Height, byte[] Rgba)? Decode(byte[] png)
    {
        if (png.Length is 0 or > MaxBytes) return null;
        try
        {
            var image = Png.Open(png);
            if (image.Width is <= 0 or > MaxSide || image.Height is <= 0 or > MaxSide) return null;
            // The side check above bounds this buffer: 1024 x 1024 x 4 is 4,194,304 bytes, well
            // within an int. In a 2 x 1 picture the second pixel fills bytes 4 to 7.
            var rgba = new byte[image.Width * image.Height * 4];
            int i = 0;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var p = image.GetPixel(x, y);
                    rgba[i++] = p.R;
                    rgba[i++] = p.G;
                    rgba[i++] = p.B;
                    rgba[i++] = p.A;
                }
            return (image.Width, image.Height, rgba);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>
    /// Only a null from Decode becomes null here; an exception from Sprite.FromPixels reaches the
    /// caller.
    /// </summary>
    public static Sprite? ToSprite(IGraphics graphics, byte[] png, string name) =>
        Decode(png) is { } pixels ? Sprite.FromPixels(graphics, pixels.Width, pixels.Height, pixels.Rgba, name: name) : null;
}
