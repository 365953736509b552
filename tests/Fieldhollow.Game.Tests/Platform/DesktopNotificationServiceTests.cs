/*
 * Tests the service that keeps reminders until their time and then hands them to a desktop
 * notifier. A fake clock drives its timers, so Advance makes reminders come due at once and no
 * test waits in real time. The recording notifier keeps the titles shown and the ids closed, which
 * lets the tests tell waiting reminders from shown ones. The last test uses the real notifier
 * without a bus to reach.
 */
using Fieldhollow.Game.Platform.Notifications;
using Microsoft.Extensions.Time.Testing;

namespace Fieldhollow.Game.Tests.Platform;

public class DesktopNotificationServiceTests
{
    sealed class RecordingNotifier(bool available = true) : IDesktopNotifier
    {
        public readonly List<string> Shown = new();
        public readonly List<uint> Closed = new();

        /// <summary>
        /// Hands out ids from 1 upwards in the order of showing, so the first reminder can be taken
        /// back as id 1. Null means that nothing was shown.
        /// </summary>
        public Task<uint?> ShowAsync(string title, string body)
        {
            if (!available) return Task.FromResult<uint?>(null);
            lock (Shown) Shown.Add(title);
            return Task.FromResult<uint?>((uint)Shown.Count);
        }

        public Task CloseAsync(uint id)
        {
            lock (Closed) Closed.Add(id);
            return Task.CompletedTask;
        }
    }

    readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Read anew at each use, so it moves along with Advance.
    /// </summary>
    DateTime Now => clock.GetLocalNow().DateTime;

    [Fact]
    public void Reminders_show_at_their_time_and_a_past_one_is_refused()
    {
        var notifier = new RecordingNotifier();
        var service = new DesktopNotificationService(clock, notifier);
        using var log = new Data.LogCapture();

        service.ScheduleNotification("Rolls are full", Now.AddMinutes(5));
        service.ScheduleNotification("Come back", Now.AddHours(24));
        service.ScheduleNotification("Too late", Now.AddSeconds(-1));
        Assert.Equal(2, service.WaitingCount);
        Assert.True(log.Has(Engine.Logging.LogLevel.Log,
            "DesktopNotificationService NOT scheduling notification because it's in the past: Too late at: 2026-12-26 09:59:59"));

        // Stops one minute before the first reminder, then reaches it exactly: due at five
        // minutes, shown at five minutes.
        clock.Advance(TimeSpan.FromMinutes(4));
        Assert.Empty(notifier.Shown);
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(["Rolls are full"], notifier.Shown);
        clock.Advance(TimeSpan.FromHours(24));
        Assert.Equal(["Rolls are full", "Come back"], notifier.Shown);
        Assert.Equal(0, service.WaitingCount);
    }

    [Fact]
    public void Cancelling_drops_the_waiting_reminders_and_takes_back_the_shown_ones()
    {
        var notifier = new RecordingNotifier();
        var service = new DesktopNotificationService(clock, notifier);
        service.ScheduleNotification("Soon", Now.AddMinutes(1));
        service.ScheduleNotification("Later", Now.AddHours(1));
        clock.Advance(TimeSpan.FromMinutes(1));

        // By now "Soon" has been shown as id 1 and "Later" still waits. The first is closed and
        // the second dropped, so it does not appear even five days on.
        service.CancelAllNotifications();
        clock.Advance(TimeSpan.FromDays(5));
        Assert.Equal(["Soon"], notifier.Shown);
        Assert.Equal([1u], notifier.Closed);

        // Nothing left to take back a second time.
        service.CancelAllNotifications();
        Assert.Equal([1u], notifier.Closed);
    }

    [Fact]
    public async Task Without_a_session_bus_the_notifier_answers_nothing()
    {
        // Without an address and with one where no socket exists, the answer is null and no
        // exception reaches the caller.
        using var notifier = new FreedesktopNotifier(null, "Fieldhollow");
        Assert.Null(await notifier.ShowAsync("Rolls are full", ""));
        using var unreachable = new FreedesktopNotifier("unix:path=/nonexistent/bus", "Fieldhollow");
        Assert.Null(await unreachable.ShowAsync("Rolls are full", ""));
    }
}
