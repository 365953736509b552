using Fieldhollow.Game.Core.Startup;
using System.Diagnostics;
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;

namespace Fieldhollow.Bench.Startup;

/// <summary>
/// One launch of the client in this process, headless, on the real clock: answers the consent and the
/// guest login the moment they appear (a cold data directory) and stops at the first frame on which the
/// own farm is interactive.
/// </summary>
static class Launch
{
    public const string ReadyLine = "READY";

    public static int Run(string dataDirectory, string serverUrl, double timeoutSeconds = 30)
    {
        Log.ClearSinks();
        GameClient.Configure(new GameClientOptions { DataDirectory = dataDirectory, ServerUrl = serverUrl });
        using var host = new GameHost(new HeadlessBackend(540, 960), GameClient.CreateHostOptions());
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!GameClient.IsFarmReady)
        {
            if (clock.Elapsed.TotalSeconds > timeoutSeconds)
            {
                Console.Error.WriteLine($"The farm was not ready after {timeoutSeconds} s");
                return 1;
            }
            host.RunFrame();
            frames++;
            Press(host, "ConsentDialog/AgreeButton");
            Press(host, "LoginButtons/GuestButton");
            // Headless frames are nearly free; a short sleep keeps the server's threads fed.
            Thread.Sleep(1);
        }
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"{ReadyLine} {sinceProcessStart.TotalMilliseconds:F0} {GameLoader.Instance!.StartUpTime.TotalMilliseconds:F0} {frames}");
        return 0;
    }

    static void Press(GameHost host, string path)
    {
        if (host.Scene.Find(path) is { ActiveInHierarchy: true } target) target.GetComponent<Button>()?.Press();
    }
}
