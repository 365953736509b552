/*
 * Checks ReminderSchedule.Plan, which turns a set of facts into a list of reminders with an id and
 * a local due time. The facts carry two clocks: waiting times are worked out on network time and
 * then added to the device's local time. Facts() supplies a quiet default state, and each test
 * changes the few values it is about.
 */
using Fieldhollow.Game.Platform.Notifications;

namespace Fieldhollow.Game.Tests.Platform;

public class ReminderScheduleTests
{
    /// <summary>
    /// About twenty days behind the network time below, so a plan that mixed up the two clocks
    /// would miss the expected times by far.
    /// </summary>
    static readonly DateTime LocalNow = new(2026, 12, 26, 10, 0, 0);
    const long NetworkNowMs = 1_800_000_000_000;
    const long NetworkNow = NetworkNowMs / 1000;

    /// <summary>
    /// The defaults describe a full stock, 10 of 10, and a free chest last claimed long ago, so no
    /// rolls reminder appears unless a test lowers the rolls.
    /// </summary>
    static ReminderFacts Facts(long rolls = 10, int max = 10, int amount = 2, int seconds = 3600, long lastReg = NetworkNow,
        long lastAdClaim = 0, int pick = 0) => new()
    {
        LocalNow = LocalNow, NetworkNowMs = NetworkNowMs,
        DiceRolls = rolls, MaxDiceRolls = max, RollRegAmount = amount, RollRegSeconds = seconds, LastDiceReg = lastReg,
        LastAdGachaClaimTime = lastAdClaim, AdGachaCooldownMinutes = 60, ComeBackPick = pick,
    };

    /// <summary>
    /// Seconds from now until the stock is full, or null when the plan has no such reminder.
    /// SingleOrDefault throws if the plan holds two of them.
    /// </summary>
    static double? RollsFullIn(ReminderFacts facts) =>
        ReminderSchedule.Plan(facts).SingleOrDefault(r => r.NotificationId == ReminderSchedule.RollsFullId) is { } r
            ? (r.LocalTime - LocalNow).TotalSeconds : null;

    /// <summary>
    /// From 8 to 10 by 2 takes one step: 3600 - 1000 = 2600 s. From 1 to 10 nine rolls are missing,
    /// so five steps: 2600 + 4 * 3600 = 17000 s. From 9 by 5 a single step of 600 s is enough.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 2, 3600, 1000, 2600.0)]      // one step left, the running period 1000 s in
    [InlineData(1, 10, 2, 3600, 1000, 17000.0)]     // five steps: the running one, then four whole periods
    [InlineData(9, 10, 5, 600, 0, 600.0)]           // a step overshoots the cap
    [InlineData(10, 10, 2, 3600, 1000, null)]       // full
    [InlineData(12, 10, 2, 3600, 1000, null)]       // above the cap after a reward
    [InlineData(8, 10, 0, 3600, 1000, null)]        // no rolls come back: the plan ends instead of counting forever
    [InlineData(8, 10, -2, 3600, 1000, null)]
    [InlineData(8, 10, 2, 0, 1000, null)]
    [InlineData(8, 10, 2, -60, 1000, null)]
    public void Rolls_full_is_due_when_the_last_step_fills_the_stock(long rolls, int max, int amount, int seconds, long secondsAgo, double? dueIn) =>
        Assert.Equal(dueIn, RollsFullIn(Facts(rolls, max, amount, seconds, NetworkNow - secondsAgo)));

    [Fact]
    public void The_come_back_reminders_are_a_day_two_days_and_four_days_ahead()
    {
        // Pick 2 leads to the id ending in _3, so the pick counts from zero and the ids from one.
        // Taking the first three also fixes their place at the front of the plan.
        var plan = ReminderSchedule.Plan(Facts(pick: 2));
        Assert.Equal(
            [("ComeBack24Hrs_3", 24.0), ("ComeBack48Hrs", 48.0), ("ComeBack96Hrs", 96.0)],
            plan.Take(3).Select(r => (r.NotificationId, (r.LocalTime - LocalNow).TotalHours)));
    }

    [Theory]
    [InlineData(0, "AdGachaForgotToClaim", 5.0)]                  // claimed long ago
    [InlineData(NetworkNow - 10 * 60, "AdGachaReady", 50.0)]      // 10 of 60 minutes waited
    [InlineData(NetworkNow - 60 * 60, "AdGachaForgotToClaim", 5.0)] // ready this very second
    public void The_free_chest_reminds_when_ready_or_that_it_waits(long lastClaim, string id, double minutes)
    {
        // Single also demands that just one of the two chest reminders is planned. After 10 of 60
        // minutes 50 remain; at exactly 60 the chest counts as ready, and the other reminder
        // follows in 5 minutes.
        var reminder = ReminderSchedule.Plan(Facts(lastAdClaim: lastClaim)).Single(r => r.NotificationId.StartsWith("AdGacha", StringComparison.Ordinal));
        Assert.Equal((id, minutes), (reminder.NotificationId, (reminder.LocalTime - LocalNow).TotalMinutes));
    }

    [Fact]
    public void Offer_reminders_are_due_when_the_server_clock_reaches_them_whatever_the_device_clock_says()
    {
        // Offer times are given on the server clock. Three hours ahead there must become three
        // hours after LocalNow, although the two dates lie weeks apart.
        var serverNow = DateTime.UnixEpoch.AddMilliseconds(NetworkNowMs);
        var plan = ReminderSchedule.Plan(Facts() with
        {
            ActiveOfferEndNotification = serverNow.AddHours(3), ActiveOfferEndNotificationId = "TimedOfferEnd",
            UpcomingOfferStartNotification = serverNow.AddDays(4), UpcomingOfferStartNotificationId = "TimedOfferStart",
        });
        Assert.Equal(LocalNow.AddHours(3), plan.Single(r => r.NotificationId == "TimedOfferEnd").LocalTime);
        Assert.Equal(LocalNow.AddDays(4), plan.Single(r => r.NotificationId == "TimedOfferStart").LocalTime);
        // An end that is due right now, with no id set, must not produce a reminder with an empty
        // id.
        Assert.DoesNotContain(ReminderSchedule.Plan(Facts() with { ActiveOfferEndNotification = serverNow }),
            r => r.NotificationId.Length == 0);
    }
}
