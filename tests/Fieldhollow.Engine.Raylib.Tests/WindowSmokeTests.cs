/*
 * Draws a fixed scene through the real backend, reads the last frame back and probes single pixels
 * whose colours follow from the scene's geometry. The same backend then saves a screenshot, loads
 * it again, and is tried with missing files and with sound. The steps depend on each other: font
 * and texture are made before the frames that use them, and the pixels are read only after the
 * last EndFrame. The coordinates in the checks belong to the draw calls, so moving a shape means
 * moving its probes too.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Raylib.Tests;

/// <summary>
/// Opens the real window once and checks what reaches the screen. Raylib must be driven from a single
/// thread, so every window check lives in this one test.
/// </summary>
public class WindowSmokeTests
{
    /// <summary>
    /// The same colour as Bg, in the tuple form that Pixels compares against; the two must change
    /// together.
    /// </summary>
    static readonly (byte, byte, byte) Background = (40, 60, 90);
    static readonly Color32 Bg = new(40, 60, 90);
    static readonly Color32 Red = new(220, 40, 40);
    static readonly Color32 Green = new(40, 200, 80);
    static readonly Color32 Yellow = new(250, 220, 40);
    static readonly Color32 Cyan = new(40, 220, 230);

    [WindowFact]
    public void Window_draws_text_sprites_and_shapes_and_saves_a_screenshot()
    {
        var dir = Directory.CreateTempSubdirectory("fh-window-").FullName;
        try
        {
            // The backend is declared inside the try block, so it is disposed before the finally
            // block deletes the directory it was given. KeepLastFrame is set because the pixels
            // are read back after the loop.
            using var backend = new RaylibBackend(new RaylibBackendOptions
            {
                Title = "Fieldhollow smoke test", KeepLastFrame = true, DataDirectory = dir, VSync = false,
            });
            var g = backend.Graphics;
            // No size is asked for and the data directory is new, so this is the default size.
            Assert.Equal((540, 960), (g.Width, g.Height));

            var font = g.LoadFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf"), 48);
            var textSize = g.MeasureText(font, "Fieldhollow", 48, 1);
            var twice = g.MeasureText(font, "FieldhollowFieldhollow", 48, 1);
            Assert.InRange(textSize.X, 150, 450);
            Assert.InRange(textSize.Y, 40, 60);
            // Doubling the text must double its width; the 4 pixels of slack leave room for letter
            // spacing and rounding at the join.
            Assert.InRange(twice.X, textSize.X * 2 - 4, textSize.X * 2 + 4);

            var checker = new byte[16 * 16 * 4];
            for (int i = 0; i < 256; i++)
            {
                // Squares are 8 pixels wide: i = 0 gives 0 and is light, i = 8 gives 1 and is
                // dark, and i = 136 (column 8, row 8) gives 2 and is light again.
                var on = ((i % 16) / 8 + (i / 16) / 8) % 2 == 0;
                checker[i * 4] = on ? (byte)250 : (byte)30;
                checker[i * 4 + 1] = on ? (byte)120 : (byte)30;
                checker[i * 4 + 2] = on ? (byte)200 : (byte)30;
                checker[i * 4 + 3] = 255;
            }
            var sprite = g.CreateTexture(16, 16, checker);

            for (int frame = 0; frame < 3; frame++)
            {
                backend.PollEvents();
                g.BeginFrame(Bg);
                g.DrawText(font, "Fieldhollow", new Vector2(40, 40), 48, 1, Color32.White);
                g.DrawRect(new RectF(40, 200, 100, 100), Red);
                g.DrawRectRounded(new RectF(200, 200, 120, 100), 30, Green);
                g.DrawCircle(new Vector2(430, 250), 50, Yellow);
                // Both windings must fill: the renderer culls one of them unless the backend orders the points.
                g.DrawTriangle(new Vector2(40, 400), new Vector2(140, 400), new Vector2(90, 480), Cyan);
                g.DrawTriangle(new Vector2(200, 400), new Vector2(250, 480), new Vector2(300, 400), Cyan);
                g.DrawPolygon([new Vector2(360, 400), new Vector2(460, 400), new Vector2(460, 480), new Vector2(360, 480)], Yellow);
                // The 16-pixel sprite is enlarged eight times, so each square covers 64 pixels: x
                // 40 to 104 is light and 104 to 168 is dark in the top half.
                g.DrawTexture(sprite, new RectF(0, 0, 16, 16), new RectF(40, 560, 128, 128), Vector2.Zero, 0, Color32.White);
                g.PushClip(new RectF(300, 560, 200, 200));
                g.PushClip(new RectF(200, 600, 150, 100));
                // The rectangle is larger than both clips, so only their overlap turns red: x 300
                // to 350, y 600 to 700.
                g.DrawRect(new RectF(0, 540, 540, 240), Red);
                g.PopClip();
                g.PopClip();
                g.DrawLine(new Vector2(40, 820), new Vector2(500, 820), 6, Color32.White);
                g.EndFrame();
            }

            var rgba = backend.LastFramePixels(out var w, out var h);
            Assert.NotNull(rgba);
            var px = new Pixels(rgba, w, h);

            // The scene has eight flat colours: background, white, red, green, yellow, cyan and
            // the two of the sprite. Smoothed edges can only add more.
            Assert.True(px.DistinctColours() >= 8, $"only {px.DistinctColours()} colours on screen");
            Assert.True(px.CountUnlike(40, 40, 40 + (int)textSize.X, 40 + (int)textSize.Y, Background) > 300, "no text pixels");
            Assert.True(px.IsNear(5, 5, Background), "background");
            Assert.True(px.IsNear(90, 250, (220, 40, 40)), "rectangle");
            Assert.True(px.IsNear(260, 250, (40, 200, 80)), "rounded rectangle");
            // The corner's arc is centred on (230, 230) with radius 30, and this point is about 38
            // away, so the background must show.
            Assert.True(px.IsNear(203, 203, Background), "rounded corner is cut");
            Assert.True(px.IsNear(430, 250, (250, 220, 40)), "circle");
            Assert.True(px.IsNear(90, 425, (40, 220, 230)), "triangle, one winding");
            Assert.True(px.IsNear(250, 425, (40, 220, 230)), "triangle, other winding");
            Assert.True(px.IsNear(410, 440, (250, 220, 40)), "polygon");
            Assert.True(px.IsNear(60, 580, (250, 120, 200)), "sprite light square");
            Assert.True(px.IsNear(130, 580, (30, 30, 30)), "sprite dark square");
            Assert.True(px.IsNear(320, 650, (220, 40, 40)), "inside both clips");
            Assert.True(px.IsNear(250, 650, Background), "outside the outer clip");
            Assert.True(px.IsNear(400, 650, Background), "outside the inner clip");
            // This point is still inside the outer clip, which ends at y 760, so only the inner
            // one can hide it.
            Assert.True(px.IsNear(320, 720, Background), "below the inner clip");

            // Nothing here creates the shots folder, so SaveScreenshot has to.
            var shot = Path.Combine(dir, "shots", "frame.png");
            Assert.True(g.SaveScreenshot(shot));
            var bytes = File.ReadAllBytes(shot);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            var reloaded = g.LoadTexture(shot);
            Assert.Equal((w, h), (reloaded.Width, reloaded.Height));

            Assert.Throws<FileNotFoundException>(() => g.LoadTexture(Path.Combine(dir, "missing.png")));
            Assert.Throws<FileNotFoundException>(() => g.LoadFont(Path.Combine(dir, "missing.ttf"), 32));
            // Without an audio device CreateSound must return null rather than throw. With one,
            // 2205 zero samples at 22050 Hz play a tenth of a second of silence.
            if (!backend.Audio.Available) Assert.Null(backend.Audio.CreateSound([0f, 0.5f, -0.5f], 22050));
            else Assert.NotNull(backend.Audio.Play(backend.Audio.CreateSound(new float[2205], 22050)!, 0.5f, 1f, loop: false));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
