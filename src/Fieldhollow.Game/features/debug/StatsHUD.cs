using System.Globalization;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Core.Startup;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>
/// The statistics overlay of LOCAL and DEV builds: frames per second with the frame time, the request ping and
/// the managed memory, averaged over <see cref="UpdateInterval"/> frames so the figures can be read.
/// </summary>
public sealed class StatsHUD : Component
{
    public const int UpdateInterval = 30;

    // Set by the template.
    public SceneObject? root;
    public Text? fpsText;
    public Text? pingText;
    public Text? memoryText;

    float accumulatedTime;
    long accumulatedPing;
    int frames;

    public static StatsHUD? Current
    {
        get => GameLaunch.Current.Singletons.Find<StatsHUD>();
        private set => GameLaunch.Current.Singletons.Set(value);
    }

    public long LastFPS { get; private set; }
    public float LastFrameMilliseconds { get; private set; }

    public bool IsVisible
    {
        get => root?.ActiveSelf ?? false;
        set => root?.SetActive(value);
    }

    /// <summary>Shown at start in LOCAL and DEV unless the tester switched it off.</summary>
    public static bool ShownAtStart(Environment environment, int storedSetting) => environment.IsLocalOrDev() && storedSetting != 0;

    protected override void Awake()
    {
        Current = this;
        IsVisible = ShownAtStart(GameLoader.Environment, GamePlatform.Settings.GetInt(GameLoader.ShowStatsHUDKey, 1));
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Flips the overlay and remembers the choice for the next start.</summary>
    public void Toggle()
    {
        IsVisible = !IsVisible;
        GamePlatform.Settings.SetInt(GameLoader.ShowStatsHUDKey, IsVisible ? 1 : 0);
    }

    protected override void Update() => Sample(Time.UnscaledDeltaTime, DIContainer.WebService.LastPing);

    /// <summary>Adds one frame; every <see cref="UpdateInterval"/> frames the texts show the averages.</summary>
    public void Sample(float frameSeconds, long pingMilliseconds)
    {
        accumulatedTime += frameSeconds;
        accumulatedPing += pingMilliseconds;
        if (++frames % UpdateInterval != 0) return;

        var average = accumulatedTime / UpdateInterval;
        LastFPS = average > 0 ? (long)(1 / average) : 0;
        LastFrameMilliseconds = average * 1000;
        var inv = CultureInfo.InvariantCulture;
        if (fpsText is not null) fpsText.Content = string.Format(inv, "FPS: {0} ({1:0.0} ms)", LastFPS, LastFrameMilliseconds);
        if (pingText is not null) pingText.Content = string.Format(inv, "Ping: {0}ms", accumulatedPing / UpdateInterval);
        if (memoryText is not null) memoryText.Content = string.Format(inv, "Memory: {0:0.0} MB", GC.GetTotalMemory(false) / (1024.0 * 1024.0));
        accumulatedTime = 0;
        accumulatedPing = 0;
    }
}
