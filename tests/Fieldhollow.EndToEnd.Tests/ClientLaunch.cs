using System.Diagnostics;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// One launch of the real client, headless, against a real server. Frames are paced to real time, so the
/// request watchdog and every wait mean what they mean in the program.
/// </summary>
sealed class ClientLaunch : IDisposable
{
    public const string ConsentAgree = "ConsentDialog/AgreeButton";
    public const string GuestButton = "LoginButtons/GuestButton";
    public const string FacebookButton = "LoginButtons/FacebookButton";
    public const string RestartButton = "ErrorPopup/RestartButton";

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<string> log = new();
    readonly IDisposable logSubscription;
    long frames;

    public ClientLaunch(string dataDirectory, string? serverUrl, Fieldhollow.Game.Core.Launch.Environment environment = Fieldhollow.Game.Core.Launch.Environment.LIVE,
        Task<string>? startingServer = null)
    {
        logSubscription = Log.Subscribe(line =>
        {
            lock (log) log.Add(line.Text);
        });
        Platform = GameClient.Configure(new GameClientOptions
        {
            DataDirectory = dataDirectory,
            Environment = environment,
            ServerUrl = serverUrl,
            StartingServer = startingServer,
            Transport = Http,
        });
        Host = new TestHost(MainScene.Build);
    }

    public TestHost Host { get; }
    public PlatformServices Platform { get; }
    public RecordingTransport Http { get; } = new();
    public IStoredSettings Settings => Platform.Settings;

    public IReadOnlyList<string> LogLines
    {
        get { lock (log) return log.ToList(); }
    }

    /// <summary>
    /// How many times faster than real time the game's clock runs (1 by default). Only a long play through that
    /// waits on nothing but animations asks for more, once the start-up is past: the request watchdog counts in
    /// the game's clock, so a faster clock gives each request less real time. Every wait here stays in real seconds.
    /// </summary>
    public double Speed
    {
        get => speed;
        set
        {
            // The frames already run stay where they were on the real clock.
            clockOffset += frames * Host.FrameTime / speed - frames * Host.FrameTime / value;
            speed = value;
        }
    }

    double speed = 1;
    double clockOffset;

    public bool Logged(string text) => LogLines.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Runs frames until the condition holds; fails after the time-out (real seconds), or just returns when told not to.</summary>
    public void RunUntil(Func<bool> condition, string what, double timeoutSeconds = 20, bool throwOnTimeout = true)
    {
        var deadline = clock.Elapsed.TotalSeconds + timeoutSeconds;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > deadline && !throwOnTimeout) return;
            if (clock.Elapsed.TotalSeconds > deadline)
                throw new TimeoutException($"Still waiting for {what} after {timeoutSeconds} s. Last log lines:\n"
                    + string.Join("\n", LogLines.TakeLast(25)) + "\nScene:\n" + Host.Dump());
            Step();
        }
    }

    public void WaitFor(string path, double timeoutSeconds = 20) => RunUntil(() => Host.IsActive(path), path, timeoutSeconds);

    /// <summary>Waits for the control, then presses it like a player.</summary>
    public void Click(string path)
    {
        WaitFor(path);
        // A dialog on its way out may still cover the control for a few frames.
        string? covered = null;
        RunUntil(() =>
        {
            try
            {
                Host.Click(path);
                return true;
            }
            catch (InvalidOperationException e) when (e.Message.Contains("is covered by", StringComparison.Ordinal))
            {
                covered = e.Message;
                return false;
            }
        }, "a free tap on " + path + (covered is null ? "" : " (" + covered + ")"), 5);
        Pace();
    }

    public void RunUntilFarmReady(double timeoutSeconds = 20) => RunUntil(() => GameClient.IsFarmReady, "the farm", timeoutSeconds);

    /// <summary>Consent, guest login, farm: a first start as a player makes it.</summary>
    public void FirstStartAsGuest()
    {
        Click(ConsentAgree);
        Click(GuestButton);
        RunUntilFarmReady();
    }

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step();
            Pace();
        }
    }

    void Pace()
    {
        frames = Host.Host.Time.FrameCount;
        var ahead = frames * Host.FrameTime / speed + clockOffset - clock.Elapsed.TotalSeconds;
        if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    public void Dispose()
    {
        Host.Dispose();
        logSubscription.Dispose();
        GameClient.ResetProcessState();
    }
}
