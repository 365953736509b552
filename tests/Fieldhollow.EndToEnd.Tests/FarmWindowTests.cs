/*
 * Starts a game server and a client in a real window, signs in as a guest through the on-screen
 * buttons, and checks that the farm gets drawn. The test drives the frames itself: each pass runs
 * one frame and then tries the consent and guest buttons, until the farm has been ready for 30
 * frames. It then saves a screenshot and judges the last frame by its colour counts. Without a
 * display the attribute marks the test as skipped.
 */
using System.Diagnostics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Raylib;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;
using Fieldhollow.Game.Art;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>A test that needs a real display; reported as skipped where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibBackend.DisplayAvailable) Skip = "No display (DISPLAY is not set); run under xvfb-run";
    }
}

/// <summary>The farm in the real window: a first start through to the drawn board, saved as a screenshot.</summary>
public sealed class FarmWindowTests
{
    [WindowFact]
    public async Task First_start_in_the_window_draws_the_farm()
    {
        var root = Directory.CreateTempSubdirectory("fh-e2e-window-").FullName;
        // The using declarations sit inside this block, so host, backend and server are disposed,
        // in that order, before the finally part resets the client and deletes their folder.
        try
        {
            await using var server = await GameServer.StartAsync(Path.Combine(root, "server"));
            GameClient.Configure(new GameClientOptions
            {
                DataDirectory = Path.Combine(root, "client"),
                ServerUrl = server.BaseUrl,
                });
            using var backend = new RaylibBackend(new RaylibBackendOptions
            {
                Title = "Fieldhollow farm test", KeepLastFrame = true, DataDirectory = root, VSync = false, Audio = false,
            });
            using var host = new GameHost(backend, GameClient.CreateHostOptions());
            RegisterFonts(host.Resources, backend.Graphics);

            var clock = Stopwatch.StartNew();
            int framesAfterReady = 0;
            // Counts 30 frames with the farm ready rather than stopping at the first; the 30
            // second limit covers these frames too.
            while (framesAfterReady < 30)
            {
                Assert.True(clock.Elapsed.TotalSeconds < 30, "the farm did not appear within 30 s");
                host.RunFrame();
                // Tried every frame, because a button may appear at any time; until then the press
                // does nothing.
                Press(host, "ConsentDialog/AgreeButton");
                Press(host, "LoginButtons/GuestButton");
                if (GameClient.IsFarmReady) framesAfterReady++;
            }

            var shot = Path.Combine(Path.GetTempPath(), "fieldhollow-farm-test.png");
            Assert.True(backend.Graphics.SaveScreenshot(shot));
            var rgba = backend.LastFramePixels(out var width, out var height);
            Assert.NotNull(rgba);

            // The board covers the middle of the window: many colours there, not one flat fill.
            var middle = Colours(rgba, width, width / 4, height / 3, width * 3 / 4, height * 2 / 3);
            Assert.True(middle.Count > 40, $"only {middle.Count} colours in the middle of the farm");
            var clear = new Color32(30, 30, 36);
            // A missing clear colour counts as 0, and the check above has already ruled out an
            // empty count.
            var share = middle.GetValueOrDefault((clear.R, clear.G, clear.B)) / (double)middle.Values.Sum();
            Assert.True(share < 0.05, $"{share:P0} of the middle is the clear colour");
        }
        finally
        {
            GameClient.ResetProcessState();
            // A folder that cannot be deleted because of an I/O error does not fail the test.
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    static void Press(GameHost host, string path)
    {
        if (host.Scene.Find(path) is { ActiveInHierarchy: true } target) target.GetComponent<Button>()?.Press();
    }

    static void RegisterFonts(ResourceStore resources, IGraphics graphics)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        resources.RegisterLazy<IFontFace>(ResourceStore.DefaultFontPath, () => graphics.LoadFont(Path.Combine(folder, "Comfortaa-Bold.ttf"), resources.FontBaseSize));
        resources.RegisterLazy<IFontFace>(Theme.BodyFont, () => graphics.LoadFont(Path.Combine(folder, "OpenSans-Semibold.ttf"), resources.FontBaseSize));
    }

    /// <summary>
    /// Counts pixels per RGB colour, ignoring alpha; x1 and y1 are exclusive.
    /// </summary>
    static Dictionary<(byte, byte, byte), int> Colours(byte[] rgba, int width, int x0, int y0, int x1, int y1)
    {
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // Four bytes per pixel, row after row: at width 800, x 200 and y 100 give (100 *
                // 800 + 200) * 4 = 320800.
                int i = (y * width + x) * 4;
                var key = (rgba[i], rgba[i + 1], rgba[i + 2]);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        return counts;
    }
}
