/*
 * Exercises the on-screen debug aids: the statistics display, the visit tutorial switch and the
 * exception display. Tests that need a scene create a PipelineFixture for a chosen environment and
 * attach the component to its host. The toggles write to a settings file in a temporary folder
 * installed as the platform settings, so both the live component and the stored value can be
 * checked after each toggle. The exception display is driven only through the engine log.
 */
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Features.Debug;
using Fieldhollow.Game.Tests.Net;

namespace Fieldhollow.Game.Tests.Debug;

public sealed class DebugOverlayTests
{
    /// <summary>
    /// The stored setting can hide the display in LOCAL and DEV but cannot force it on elsewhere:
    /// STAGING and LIVE stay hidden even with 1.
    /// </summary>
    [Theory]
    [InlineData(Environment.LOCAL, 1, true)]
    [InlineData(Environment.DEV, 1, true)]
    [InlineData(Environment.DEV, 0, false)]
    [InlineData(Environment.STAGING, 1, false)]
    [InlineData(Environment.LIVE, 1, false)]
    public void The_statistics_show_at_start_only_in_local_and_dev_unless_switched_off(Environment environment, int setting, bool shown) =>
        Assert.Equal(shown, StatsHUD.ShownAtStart(environment, setting));

    [Fact]
    public void The_statistics_average_thirty_frames_and_a_double_toggle_restores_the_setting()
    {
        using var pipeline = new PipelineFixture(Environment.DEV);
        var folder = Directory.CreateTempSubdirectory("fh-stats-");
        var settings = Fieldhollow.Engine.Platform.StoredSettings.Open(Path.Combine(folder.FullName, "settings.json"));
        GamePlatform.Settings = settings;
        var root = pipeline.Host.Scene.CreateUiObject("Stats");
        var stats = root.AddComponent<StatsHUD>(s => { s.root = root; s.fpsText = root.AddComponent<Text>(); });
        var ping = root.CreateUiChild("Ping").AddComponent<Text>();
        stats.pingText = ping;

        for (int i = 0; i < StatsHUD.UpdateInterval - 1; i++) stats.Sample(0.02f, 40);
        // Nothing is published until the window is full, so one sample short of it still reads
        // zero.
        Assert.Equal(0, stats.LastFPS);
        stats.Sample(0.02f, 70);
        // Thirty frames of 0.02 s take 0.6 s, which gives 50 frames per second. The ping is the
        // mean of the window, (29 × 40 + 70) / 30 = 41, not the latest sample.
        Assert.Equal((50L, "Ping: 41ms"), (stats.LastFPS, ping.Content));

        // The starting visibility is read and not assumed, so the expected stored value (1 for
        // visible, 0 for hidden) follows from it.
        var shown = stats.IsVisible;
        stats.Toggle();
        Assert.Equal((!shown, shown ? 0 : 1), (stats.IsVisible, settings.GetInt(Fieldhollow.Game.Core.Startup.GameLoader.ShowStatsHUDKey, 1)));
        stats.Toggle();
        Assert.Equal((shown, shown ? 1 : 0), (stats.IsVisible, settings.GetInt(Fieldhollow.Game.Core.Startup.GameLoader.ShowStatsHUDKey, 1)));
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Toggling_visit_tutorials_twice_restores_the_setting_and_a_running_visit_follows()
    {
        using var pipeline = new PipelineFixture(Environment.DEV);
        var folder = Directory.CreateTempSubdirectory("fh-visit-hints-");
        var settings = Fieldhollow.Engine.Platform.StoredSettings.Open(Path.Combine(folder.FullName, "settings.json"));
        GamePlatform.Settings = settings;
        var manager = pipeline.Host.Scene.CreateObject("VisitTutorials").AddComponent<Fieldhollow.Game.Features.Visits.Flow.VisitTutorialManager>();
        const string key = Fieldhollow.Game.Features.Visits.Flow.VisitTutorialManager.ShowVisitTutorialsKey;

        // The return value is the new state: false after switching off. The manager passed in must
        // follow at once, without being rebuilt, so its IsDisabled flag is checked together with
        // the stored value.
        Assert.False(DebugToggles.ToggleVisitTutorials(manager));
        Assert.Equal((0, true), (settings.GetInt(key, 1), manager.IsDisabled));
        Assert.True(DebugToggles.ToggleVisitTutorials(manager));
        Assert.Equal((1, false), (settings.GetInt(key, 1), manager.IsDisabled));
        Assert.Contains(pipeline.LogLines.Lines, l => l.Text == "Visit tutorials are now: DISABLED");
        folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(Environment.DEV, true)]
    [InlineData(Environment.STAGING, true)]
    [InlineData(Environment.LIVE, false)]
    public void The_first_survived_exception_is_shown_and_kept_outside_live(Environment environment, bool shown)
    {
        using var pipeline = new PipelineFixture(environment);
        var root = pipeline.Host.Scene.CreateUiObject("Overlay");
        var panel = root.CreateUiChild("Panel");
        var text = panel.AddComponent<Text>();
        var hud = root.AddComponent<ExceptionHUD>(e => { e.root = panel; e.text = text; });
        pipeline.Frame();

        EngineLog.Exception("PlotSquare.Update on 'Board/Plot'", Throw(new InvalidOperationException("first")));
        EngineLog.Exception("Tween completion", Throw(new ArgumentException("second")));

        // LIVE must neither record the exception nor open the panel, which leaves no text to
        // compare in that case.
        Assert.Equal((shown, shown), (hud.ReceivedException, panel.ActiveSelf));
        if (!shown) return;
        // The heading joins the log context and the exception message. The stack trace follows,
        // and the later exception must not replace the first.
        Assert.StartsWith("PlotSquare.Update on 'Board/Plot': first\n", text.Content);
        Assert.Contains(nameof(Throw), text.Content);
        Assert.DoesNotContain("second", text.Content);

        root.Destroy();
        pipeline.Frame();
        EngineLog.Exception("after", new InvalidOperationException("gone")); // a destroyed overlay no longer listens
    }

    /// <summary>
    /// An exception object has no stack trace until it is thrown. Throwing and catching it here
    /// puts this method's name into the trace that the test looks for.
    /// </summary>
    static Exception Throw(Exception e)
    {
        try { throw e; }
        catch (Exception caught) { return caught; }
    }
}
