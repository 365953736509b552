using System.Collections;
using System.Globalization;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>
/// Reminders as desktop notifications. Each one waits on a timer of the running program, so a reminder only
/// appears while the game runs in the background; once the program ends nothing fires.
/// </summary>
public sealed class DesktopNotificationService(TimeProvider clock, IDesktopNotifier notifier) : INotificationService
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    readonly object gate = new();
    readonly List<ITimer> waiting = new();
    readonly List<uint> shown = new();
    // Bumped by every cancel: a timer that fired just before it shows nothing.
    int generation;

    /// <summary>How many reminders wait for their time.</summary>
    public int WaitingCount
    {
        get { lock (gate) return waiting.Count; }
    }

    /// <summary>Desktops show notifications without asking for leave.</summary>
    public IEnumerator RequestAuthorization()
    {
        yield break;
    }

    public void ScheduleNotification(string text, DateTime localTime)
    {
        var due = localTime - clock.GetLocalNow().DateTime;
        var at = localTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
        if (due < TimeSpan.Zero)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "DesktopNotificationService NOT scheduling notification because it's in the past: {0} at: {1}", text, at));
            return;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "DesktopNotificationService ScheduleNotification: {0} at: {1}", text, at));
        lock (gate)
        {
            int scheduledIn = generation;
            ITimer? timer = null;
            timer = clock.CreateTimer(_ => Fire(timer!, text, scheduledIn), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            waiting.Add(timer);
            // Started only once held, so a timer due at once finds itself in the list.
            timer.Change(due, Timeout.InfiniteTimeSpan);
        }
    }

    public void CancelAllNotifications()
    {
        List<uint> toClose;
        lock (gate)
        {
            generation++;
            foreach (var timer in waiting) timer.Dispose();
            waiting.Clear();
            toClose = [.. shown];
            shown.Clear();
        }
        foreach (var id in toClose) _ = CloseQuietly(id);
    }

    void Fire(ITimer timer, string text, int scheduledIn)
    {
        lock (gate)
        {
            if (scheduledIn != generation || !waiting.Remove(timer)) return;
        }
        timer.Dispose();
        _ = ShowQuietly(text, scheduledIn);
    }

    async Task ShowQuietly(string text, int scheduledIn)
    {
        try
        {
            if (await notifier.ShowAsync(text, "").ConfigureAwait(false) is not { } id) return;
            bool cancelled;
            lock (gate)
            {
                cancelled = scheduledIn != generation;
                if (!cancelled) shown.Add(id);
            }
            // The game came back while the notification was on its way.
            if (cancelled) await CloseQuietly(id).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            Log.Warning("DesktopNotificationService could not show a notification: " + ex.Message);
        }
    }

    async Task CloseQuietly(uint id)
    {
        try { await notifier.CloseAsync(id).ConfigureAwait(false); }
        catch (Exception ex) { Log.Warning("DesktopNotificationService could not close a notification: " + ex.Message); }
    }
}
