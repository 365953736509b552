using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Platform.Notifications;
using Microsoft.Extensions.Time.Testing;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>Going to the background leaves reminders that reach the desktop's notification service on the session bus.</summary>
public sealed class ReminderDeliveryTests() : ServerPerTest("fh-e2e-reminders-")
{
    [Fact]
    public async Task Minimising_the_game_delivers_a_reminder_over_the_session_bus_and_coming_back_takes_it_away()
    {
        using var bus = PrivateSessionBus.Start();
        using var standIn = await NotificationServiceStandIn.StartAsync(bus.Address);
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl);
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        GameLaunch.Current.Clock = clock;
        using var notifier = new FreedesktopNotifier(bus.Address, NotificationServices.AppName);
        GameLaunch.Current.Kept.Set<INotificationService>(new DesktopNotificationService(clock, notifier));
        client.FirstStartAsGuest();

        // A fresh farm never claimed its free chest: that reminder is the first due, five minutes on.
        client.Host.Backend.IsMinimized = true;
        client.Step();
        Assert.True(client.Logged("DesktopNotificationService ScheduleNotification: "));
        var expected = DIContainer.LocalizationService.GetText("Notification_AdGachaForgotToClaim");
        Assert.NotEqual("", expected);

        clock.Advance(TimeSpan.FromMinutes(4));
        client.Step(10);
        Assert.Empty(standIn.Shown);
        clock.Advance(TimeSpan.FromMinutes(1));
        client.RunUntil(() => standIn.Shown.Count > 0, "the reminder on the bus", 10);
        var (id, appName, summary) = Assert.Single(standIn.Shown);
        Assert.Equal(("Fieldhollow", expected), (appName, summary));

        client.Host.Backend.IsMinimized = false;
        client.RunUntil(() => standIn.Closed.Contains(id), "the reminder taken back", 10);
        clock.Advance(TimeSpan.FromDays(5));
        client.Step(10);
        Assert.Single(standIn.Shown);
    }
}
