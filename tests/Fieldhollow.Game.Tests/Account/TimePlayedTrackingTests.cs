/*
 * Checks how played time is counted, reported to the server in whole minutes and kept in settings
 * until it is confirmed. Play moves a hand-held clock and calls the tracking service once per
 * frame, so no test waits for real time. Reports and Claimed read the resulting requests back from
 * the fake transport. Seconds stay stored until an answer confirms their minute, which is why a
 * restart neither loses nor doubles them.
 */
using Fieldhollow.Engine.Platform;
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Account;

public sealed class TimePlayedTrackingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own settings folder, deleted in
    /// Dispose.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("time-played").FullName;

    /// <summary>
    /// The key begins with the account id, so pending time belongs to one account.
    /// </summary>
    const string PendingKey = "acc123456_PendingPlayedSeconds";
    long nowMs = 1_700_000_000_000;

    ServiceFixture NewFixture(int serverMinutes)
    {
        var f = new ServiceFixture();
        GamePlatform.Settings = StoredSettings.Open(Path.Combine(folder, "settings"));
        f.Player.UpdateStatistics(new Statistics { MinutesInLifeTime = serverMinutes });
        // The lambda reads the field on each call, so later changes to nowMs reach the tracking
        // service.
        DIContainer.NetworkTimeService.DeviceUtcMilliseconds = () => nowMs;
        return f;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>One frame of play <paramref name="seconds"/> after the last one.</summary>
    void Play(TimePlayedTrackingService tracking, int frames, double seconds = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves before the update. Fractions become whole milliseconds, so 0.01
            // seconds adds 10.
            nowMs += (long)(seconds * 1000);
            tracking.UpdateTimePlayed();
        }
    }

    /// <summary>
    /// A lazy query that runs again on each enumeration, so it sees requests sent since the last
    /// look.
    /// </summary>
    static IEnumerable<FakeTransfer> Reports(ServiceFixture f) => f.Pipeline.Transport.Transfers.Where(t => t.Path == "/account/update/timeplayed");

    static int Claimed(FakeTransfer t) =>
        WireJson.Deserialize<UpdateTimePlayedRequest>(System.Text.Encoding.UTF8.GetString(t.Request.Body!))!.MinutesInLifeTime;

    [Fact]
    public void Sixty_counted_seconds_send_one_report_of_the_servers_minutes_plus_one_and_take_its_answer()
    {
        using var f = NewFixture(serverMinutes: 41);
        var tracking = new TimePlayedTrackingService();

        Play(tracking, 59);
        Assert.Empty(Reports(f));
        Play(tracking, 1);
        var sent = Assert.Single(Reports(f));
        // The claim is a new total, not a difference: the server's 41 plus the one minute just
        // played.
        Assert.Equal(42, Claimed(sent));
        // Still waiting for the answer: no second report of the same minute.
        Play(tracking, 5);
        Assert.Single(Reports(f));

        sent.Answer(200, WireJson.Serialize(new UpdateTimePlayedResponse { Statistics = new Statistics { MinutesInLifeTime = 42 } }));
        f.Pipeline.Frame(2);
        Assert.Equal(42, f.Player.Statistics.MinutesInLifeTime);
        Assert.Equal(0, tracking.PendingMinutes);
        Assert.Equal(1, tracking.MinutesInSession);
        // The 60 confirmed seconds are gone and the 5 played during the wait remain. The default
        // of -1 would reveal a missing key.
        Assert.Equal(5, GamePlatform.Settings.GetInt(PendingKey, -1));
    }

    [Fact]
    public void A_ten_minute_pause_adds_at_most_one_second()
    {
        using var f = NewFixture(serverMinutes: 0);
        var tracking = new TimePlayedTrackingService();
        // Starting from 58, the long pause may bring the count to 59 at most, just short of a
        // report. The ten short frames add 100 ms and count nothing, so one more full second
        // reaches 60.
        Play(tracking, 58);

        Play(tracking, 1, seconds: 600);
        Play(tracking, 10, seconds: 0.01);   // frames within the same second count nothing

        Assert.Empty(Reports(f));
        Play(tracking, 1);
        Assert.Single(Reports(f));
    }

    [Fact]
    public void Unconfirmed_time_is_kept_across_a_restart_and_not_counted_twice()
    {
        using var f = NewFixture(serverMinutes: 10);
        var tracking = new TimePlayedTrackingService();
        // 127 seconds make two full minutes, but only one report may be out at a time, so the
        // second minute has to wait.
        Play(tracking, 60 + 60 + 7);
        // The first report is still out (the answer never came) when the game restarts.
        Assert.Single(Reports(f));
        tracking.StoreCurrentlyTrackedSeconds();
        Assert.Equal(127, GamePlatform.Settings.GetInt(PendingKey, -1));

        // A restart brings a fresh pipeline; the stored time is read back and reported a minute a frame.
        var web = new WebService();
        GameLaunch.Current.Session.Set(web);
        web.Initialize(f.Pipeline.Driver, Environment.LOCAL);
        var next = new TimePlayedTrackingService();
        // Two minutes are pending on top of the server's 10, so the claims are 11 and then 12.
        // Each must be answered before the next can go out.
        foreach (int minutes in new[] { 11, 12 })
        {
            next.UpdateTimePlayed();
            f.Pipeline.Frame();
            var report = Reports(f).Last();
            Assert.Equal(minutes, Claimed(report));
            report.Answer(200, WireJson.Serialize(new UpdateTimePlayedResponse { Statistics = new Statistics { MinutesInLifeTime = minutes } }));
            f.Pipeline.Frame(2);
        }
        next.UpdateTimePlayed();
        // One report from before the restart and two after it; the 7 seconds left over do not make
        // another.
        Assert.Equal(3, Reports(f).Count());

        // Once confirmed the stored time holds only the odd seconds, so a crash now cannot count the minutes again.
        Assert.Equal(7, GamePlatform.Settings.GetInt(PendingKey, -1));
        Assert.Equal(0, next.PendingMinutes);
    }
}
