/*
 * Follows two kinds of notification data to where they end up: reminders on a private session bus,
 * and the install's push token on the game server. The reminder test drives due times with a fake
 * clock but waits in real time for the bus, which is another process. The token test launches the
 * client twice on one folder and compares what each launch sent.
 */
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
        // Must be in place before the first start below, so that the reminders go through the fake
        // clock and the private bus.
        GameLaunch.Current.Kept.Set<INotificationService>(new DesktopNotificationService(clock, notifier));
        client.FirstStartAsGuest();

        // A fresh farm never claimed its free chest: that reminder is the first due, five minutes on.
        client.Host.Backend.IsMinimized = true;
        client.Step();
        Assert.True(client.Logged("DesktopNotificationService ScheduleNotification: "));
        var expected = DIContainer.LocalizationService.GetText("Notification_AdGachaForgotToClaim");
        // An empty text would let the comparison with the summary pass without proving anything.
        Assert.NotEqual("", expected);

        // Four minutes leave the reminder one minute short of due, so nothing may show; the fifth
        // minute makes it due.
        clock.Advance(TimeSpan.FromMinutes(4));
        client.Step(10);
        Assert.Empty(standIn.Shown);
        clock.Advance(TimeSpan.FromMinutes(1));
        client.RunUntil(() => standIn.Shown.Count > 0, "the reminder on the bus", 10);
        var (id, appName, summary) = Assert.Single(standIn.Shown);
        Assert.Equal(("Fieldhollow", expected), (appName, summary));

        client.Host.Backend.IsMinimized = false;
        client.RunUntil(() => standIn.Closed.Contains(id), "the reminder taken back", 10);
        // Five days would bring up reminders that were still scheduled, so a count that stays at
        // one shows that coming back cancelled them too.
        clock.Advance(TimeSpan.FromDays(5));
        client.Step(10);
        Assert.Single(standIn.Shown);
    }
}

/// <summary>The install's push token reaches the server once, and is not sent again while the server holds it.</summary>
public sealed class PushTokenTests() : ServerPerTest("fh-e2e-push-")
{
    [Fact]
    public void The_first_start_registers_the_install_token_and_the_next_start_sends_nothing()
    {
        string token;
        using (var first = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl))
        {
            first.FirstStartAsGuest();
            // The pattern wants exactly one upload: a second one would keep it from matching and
            // the wait would fail.
            first.RunUntil(() => first.Http.To("/account/update/notificationtoken") is [{ } sent] && sent.Answered(), "the token upload");
            Assert.Equal(200, first.Http.To("/account/update/notificationtoken").Single().Status());
            token = first.Settings.GetString(PushNotificationService.NotificationTokenKey);
            Assert.Matches("^[0-9a-f]{64}$", token);
            Assert.Equal(token, DIContainer.PlayerDataService!.NotificationData.Token);
            Assert.False(first.Logged(token));
        }

        // Same client folder as the first launch, which the block above has already closed, so the
        // stored token and account are found again.
        using var second = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl);
        second.RunUntilFarmReady();
        second.Step(10);
        Assert.Empty(second.Http.To("/account/update/notificationtoken"));
        Assert.Equal(token, DIContainer.PlayerDataService!.NotificationData.Token);
    }
}
