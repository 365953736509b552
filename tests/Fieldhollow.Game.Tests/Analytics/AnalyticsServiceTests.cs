/*
 * Runs the analytics service behind the client's request pipeline, with a fake transport, to see
 * which events reach the server. LogIn sets the settings, economy and player in static holders
 * after the fixture is built, and the tests then initialise the service, track events and flush.
 * In LIVE the result is read from the posted body, in the other environments from the log. The
 * last test covers the install id, which lives in the same stored settings.
 */
using System.Text;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Platform.Analytics;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Analytics;

public sealed class AnalyticsServiceTests
{
    /// <summary>
    /// A new folder per call keeps settings saved by one test, such as a refused consent or an
    /// install id, out of the next.
    /// </summary>
    static IStoredSettings FreshSettings() =>
        StoredSettings.Open(Path.Combine(Path.GetTempPath(), "fh-analytics-" + Guid.NewGuid().ToString("N"), "settings.json"));

    static void LogIn()
    {
        GamePlatform.Settings = FreshSettings();
        // Only the crops are filled in, and the board level of 3 below is what the batch later
        // reports as Player_Level.
        DIContainer.Economy = new EconomyService(new Economy { Crops = [new CropsEconomyRow { ID = 1, Name = "Cabbage" }] }, Environment.LIVE);
        DIContainer.PlayerDataService = new PlayerDataService(new PlayerData { Board = new BoardState { BoardLevel = 3 } },
            0, "acc-live", "device", "fb-123", "", "", new MemorySettings().UnseenStore());
    }

    static List<FakeTransfer> AnalyticsPosts(PipelineFixture f) => [.. f.Transport.Transfers.Where(t => t.Path == "/analytics/events")];

    [Fact]
    public void In_LIVE_gameplay_events_travel_to_the_server_once_initialised_and_only_while_the_player_allows()
    {
        using var f = new PipelineFixture(Environment.LIVE);
        LogIn();
        // The seam carries BoardAnalytics.Track calls to the service. It is disposed before the
        // fixture, since using declarations unwind in reverse order.
        using var seam = Seams.Seams.Register<IAnalyticsEvents>(new AnalyticsEventsToService());
        var analytics = DIContainer.AnalyticsService!;

        BoardAnalytics.Track("Rolls_Finished", new Dictionary<string, string>());   // before initialisation: dropped
        analytics.Initialize();
        BoardAnalytics.Track("Gem_Spend", new Dictionary<string, string> { ["SpendType"] = "Dogs", ["SpendAmount"] = "4" });
        // A name the service does not know is dropped without an exception, which is why the batch
        // below holds two events and not three.
        BoardAnalytics.Track("No_Such_Event", new Dictionary<string, string>());
        analytics.TrackSessionStart();
        // Two events would otherwise wait for more company or for time to pass; Flush sends them
        // now, and the frames let the request reach the transport.
        analytics.Flush();
        f.Frame(2);

        var post = Assert.Single(AnalyticsPosts(f));
        var batch = WireJson.Deserialize<AnalyticsBatch>(Encoding.UTF8.GetString(post.Request.Body!))!;
        Assert.Equal(["Gem_Spend", "Session_Started"], batch.Events.Select(e => e.Name));
        Assert.Equal("Minutes_In_Lifetime", batch.Events[0].Parameters.Keys.First());
        Assert.Equal("Dogs", batch.Events[0].Parameters["SpendType"]);
        Assert.Equal("3", batch.Properties["Player_Level"]);
        // The raw body is searched rather than one field, so the id would be found wherever it was
        // written.
        Assert.DoesNotContain("fb-123", Encoding.UTF8.GetString(post.Request.Body!));
        // With the first post answered, the missing second post at the end cannot be explained by
        // a batch still in transit.
        post.Answer(200, """{"Stored":2}""");
        f.Frame(2);

        // Turned off in the settings: nothing more is collected or sent.
        AnalyticsSetting.Set(false);
        BoardAnalytics.Track("Rolls_Finished", new Dictionary<string, string>());
        analytics.Flush();
        f.Frame(2);
        // The one post is still the earlier one.
        Assert.Single(AnalyticsPosts(f));
    }

    [Theory]
    [InlineData(Environment.LOCAL)]
    [InlineData(Environment.DEV)]
    [InlineData(Environment.STAGING)]
    public void Outside_LIVE_events_only_reach_the_log(Environment environment)
    {
        using var f = new PipelineFixture(environment);
        LogIn();
        var analytics = DIContainer.AnalyticsService!;
        analytics.Initialize();
        analytics.TrackEvent(AnalyticsEvent.Gacha_Opened, new Dictionary<string, string> { ["Type"] = "Chest" });
        analytics.TrackSessionStart();
        analytics.Flush();
        f.Frame(2);

        // Stricter than the LIVE check: no request to any path may have been made.
        Assert.Empty(f.Transport.Transfers);
        Assert.True(f.LogLines.Contains("MockAnalyticsService Tracking event: Gacha_Opened with parameters: \n[Type, Chest]"));
        Assert.True(f.LogLines.Contains("MockAnalyticsService TrackSessionStart"));
    }

    [Fact]
    public void The_install_id_is_made_once_on_the_device_and_kept()
    {
        using var f = new PipelineFixture();
        GamePlatform.Settings = FreshSettings();
        var id = DIContainer.AttributionService.AttributionId;
        Assert.True(AttributionService.IsInstallId(id));
        // A second service object finds the id through GamePlatform.Settings, so the id belongs to
        // the settings and not to the instance.
        Assert.Equal(id, new AttributionService().AttributionId);
        Assert.NotEqual(id, RandomIdOnAnotherDevice());
    }

    static string RandomIdOnAnotherDevice()
    {
        // This replaces the global settings and does not put them back, so the caller compares ids
        // only after it is done with the first device.
        GamePlatform.Settings = FreshSettings();
        return new AttributionService().AttributionId;
    }
}
