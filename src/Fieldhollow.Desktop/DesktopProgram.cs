/*
 * Takes the program from its arguments to an exit code. RunAsync settles what can fail cheaply
 * first (options, script, data directory), then opens the log, begins the embedded server unless
 * an address was given, and configures GameClient before RunGame builds the host from it. RunGame
 * creates the backend, drives frames until something ends the loop, and then judges the script and
 * the screenshot. The server belongs to RunAsync, which disposes it after the game has stopped;
 * RunGame and RunFrames only watch whether its start failed.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Fieldhollow.Engine.Automation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Raylib;
using Fieldhollow.Game;
using Fieldhollow.Server;

namespace Fieldhollow.Desktop;

/// <summary>Start-up and shut-down of the program a player runs.</summary>
public static class DesktopProgram
{
    /// <summary>
    /// ExitUsage covers whatever stops the run before the log opens: bad options, a script that
    /// doesn't load, an unusable data directory. A missing display, a failed server start, a failed
    /// script or an unsaved screenshot gives ExitFailed.
    /// </summary>
    public const int ExitOk = 0, ExitFailed = 1, ExitUsage = 2;
    const float HeadlessFrameStep = 1 / 60f;
    /// <summary>Logged once the first frame (the loading screen) is drawn; the start-up benchmark waits for it.</summary>
    public const string FirstFrameLine = "First frame drawn";

    public static async Task<int> RunAsync(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Try --help.");
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return ExitOk;
        }

        IReadOnlyList<ScriptStep>? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            if (!ScriptLoader.TryLoad(scriptPath, options.Headless, out script, out var problem))
            {
                Console.Error.WriteLine(problem);
                return ExitUsage;
            }
        }

        string dataDir;
        try { dataDir = DataDirectory.Prepare(options.DataDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot use the data directory: {e.Message}");
            return ExitUsage;
        }

        Log.CaptureEngineLog();
        // The player's terminal shows warnings and errors; the log file keeps everything.
        using var console = Log.LimitConsole(options.ShowsWholeLog ? LogLevel.Log : LogLevel.Warning);
        // A log file that cannot be opened costs only a warning. The using declarations unwind in
        // reverse, so the sink is unregistered before its file is closed.
        using var logFile = FileLogSink.TryOpen(Path.Combine(dataDir, "logs"), keep: 10, out var logError);
        using var logFileRegistration = logFile is null ? null : Log.AddSink(logFile);
        if (logFile is null) Log.Warning($"No log file: {logError}");
        Log.Info($"Fieldhollow starting; data in {dataDir}" + (options.Environment is { } env ? $", environment {env}" : ""));

        // Must outlive the server that writes to it: the finally block below awaits the server's
        // disposal before this is disposed.
        using var serverLog = new ServerLogToGameLog();
        // The window and the server start side by side: the loading screen draws while the server comes up.
        var server = options.ServerUrl is null
            ? ServerStart.Begin(new EmbeddedServerOptions
            {
                DataDirectory = Path.Combine(dataDir, "server"),
                Development = options.Environment is "LOCAL" or "DEV",
                Configure = o =>
                {
                    o.LogProvider = serverLog;
                    o.OperatorKey = options.OperatorKey ?? "";
                },
            })
            : null;
        try
        {
            if (server is null) Log.Info($"Using the game server at {options.ServerUrl}");
            Log.Info(options.LocaHostUrl is { } loca ? $"Localization host {loca}" : "Localization host: the game server's own");

            GameClient.Configure(new GameClientOptions
            {
                DataDirectory = dataDir,
                Environment = options.Environment is { } name ? Enum.Parse<Game.Core.Launch.Environment>(name) : Game.Core.Launch.Environment.LIVE,
                // Every environment talks to this server: the embedded one once it listens, or the one --server names.
                ServerUrl = options.ServerUrl,
                StartingServer = server?.Url,
                LocalizationHostUrl = options.LocaHostUrl,
                SupportAddress = options.SupportAddress,
            });
            // Nothing is awaited before this call, so the window and its OpenGL context stay on
            // the thread that called RunAsync. An await added above could resume on another
            // thread.
            return RunGame(options, script, dataDir, server);
        }
        finally
        {
            if (server is not null) await server.DisposeAsync();
        }
    }

    static int RunGame(DesktopOptions options, IReadOnlyList<ScriptStep>? script, string dataDir, ServerStart? server)
    {
        IBackend backend;
        try { backend = CreateBackend(options, script, dataDir); }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return ExitFailed;
        }

        using var host = new GameHost(backend, GameClient.CreateHostOptions());
        Fonts.Register(host.Resources, backend.Graphics);
        using var session = script is null ? null : new ScriptSession(host, script);

        // Ctrl+C and SIGTERM close like the window's close button: the game gets its frame to save.
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Without Cancel the runtime would end the process at once, before the loop could
            // return and the server be disposed. Signal handlers run outside the frame loop's
            // thread, so both only request a close.
            e.Cancel = true;
            host.RequestClose();
        };
        Console.CancelKeyPress += onCancel;
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            host.RequestClose();
        });
        try
        {
            RunFrames(host, options, server);
        }
        finally { Console.CancelKeyPress -= onCancel; }
        // The error was logged where the start failed.
        if (server is { Failed: true }) return ExitFailed;

        // The code can only get worse from here. A failed script doesn't return early, so a
        // requested screenshot is still saved.
        var exit = ExitOk;
        if (session is { Runner: var runner })
        {
            // A script still running here was cut short by the end of the loop. With --frames 100,
            // reaching frame 100 blames the limit; a window closed at frame 40 blames the closing.
            // Abort has to come before the test for Failed below.
            if (runner.Status == ScriptStatus.Running)
            {
                runner.Abort(options.Frames is { } n && host.Time.FrameCount >= n
                    ? $"the script was still running after {n} frames"
                    : "the program was closed before the script finished");
                Log.Error(runner.FailureMessage!);
            }
            if (runner.Status == ScriptStatus.Failed) exit = ExitFailed;
        }

        // Runs while the host is still alive, and relies on CreateBackend having asked the window
        // to keep its last frame.
        if (options.ScreenshotPath is { } shot)
        {
            if (backend.Graphics.SaveScreenshot(shot)) Log.Info($"Screenshot saved to {Path.GetFullPath(shot)}");
            else
            {
                Log.Error($"Could not save the screenshot to {shot}");
                exit = ExitFailed;
            }
        }
        Log.Info($"Fieldhollow stopped after {host.Time.FrameCount} frames");
        return exit;
    }

    static IBackend CreateBackend(DesktopOptions options, IReadOnlyList<ScriptStep>? script, string dataDir)
    {
        if (options.Headless) return new HeadlessBackend(540, 960);
        if (!RaylibBackend.DisplayAvailable)
            throw new InvalidOperationException("No display to open the window on (DISPLAY is not set). Use --headless, or run under xvfb-run.");
        // Keeping the last frame is requested only when --screenshot or a script step needs it;
        // any new way to take a screenshot must be added to this condition.
        bool wantsScreenshots = options.ScreenshotPath is not null || (script?.Any(s => s.Kind == ScriptStepKind.Screenshot) ?? false);
        var window = new RaylibBackend(new RaylibBackendOptions { DataDirectory = dataDir, KeepLastFrame = wantsScreenshots, Multisampling = options.Multisampling });
        Log.Info($"OpenGL renderer: {window.Renderer}; multisampling {(window.IsMultisampling ? "on" : "off")}");
        return window;
    }

    /// <summary>
    /// The window paces itself (vsync and the target frame rate). Headless frames advance a fixed step
    /// and are paced to real time, so waits and time-outs mean what they say against a real server.
    /// </summary>
    static void RunFrames(GameHost host, DesktopOptions options, ServerStart? server)
    {
        var clock = Stopwatch.StartNew();
        long frames = 0;
        // Four things end the loop: the game quits, the host is told to exit, the frame limit is
        // reached (--frames 3 runs exactly three), or the embedded server fails to start.
        while (!host.IsQuitting && !host.ShouldExit && (options.Frames is null || frames < options.Frames) && server is not { Failed: true })
        {
            if (options.Headless)
            {
                host.RunFrame(HeadlessFrameStep);
                frames++;
                // Compares game time with real time over the whole run, so sleeping errors don't
                // add up. After 60 frames the game is at 1 s; if the clock shows 0.4 s, it sleeps
                // 0.6 s. When frames run late the result is negative, and they follow without
                // sleep until they catch up.
                var ahead = frames * HeadlessFrameStep - clock.Elapsed.TotalSeconds;
                if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
            else
            {
                host.RunFrame();
                frames++;
            }
            // The benchmark's ProgramLaunch searches the output for its own copy of this text, so
            // the two must change together. It times the line's arrival with its own clock and
            // doesn't read the milliseconds.
            if (frames == 1)
                Log.Info($"{FirstFrameLine} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the program started");
        }
    }
}
