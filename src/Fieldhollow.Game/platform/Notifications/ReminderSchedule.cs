/*
 * Turns a ReminderFacts record into a list of notification ids with device-local due times. Plan
 * begins with three come-back reminders, adds rolls-full when a wait is known, exactly one of the
 * two ad chest reminders, and the offer reminders that have both a time and an id. Moments on the
 * server's clock pass through AtServerTime, while plain waits are added to the local time
 * directly.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>Which reminders the game leaves behind when it goes to the background, and when each one is due.</summary>
public static class ReminderSchedule
{
    public static readonly IReadOnlyList<string> ComeBackDayIds = ["ComeBack24Hrs_1", "ComeBack24Hrs_2", "ComeBack24Hrs_3"];
    public const string ComeBackTwoDaysId = "ComeBack48Hrs";
    public const string ComeBackFourDaysId = "ComeBack96Hrs";
    public const string RollsFullId = "RollsFull";
    public const string AdGachaReadyId = "AdGachaReady";
    public const string AdGachaForgotToClaimId = "AdGachaForgotToClaim";
    public static readonly TimeSpan ForgotToClaimDelay = TimeSpan.FromMinutes(5);

    public static List<PlannedReminder> Plan(ReminderFacts facts)
    {
        var now = facts.LocalNow;
        // The clamp keeps a pick outside the list from throwing: 5 uses the last text, -1 the
        // first.
        var plan = new List<PlannedReminder>
        {
            new(ComeBackDayIds[Math.Clamp(facts.ComeBackPick, 0, ComeBackDayIds.Count - 1)], now.AddHours(24)),
            new(ComeBackTwoDaysId, now.AddHours(48)),
            new(ComeBackFourDaysId, now.AddHours(96)),
        };

        var inventory = new InventoryData
        {
            DiceRolls = facts.DiceRolls, MaxDiceRolls = facts.MaxDiceRolls, LastDiceReg = facts.LastDiceReg,
        };
        long networkNowSeconds = facts.NetworkNowMs / 1000;
        // Null means no rolls-full reminder. The result is a duration, so it needs no conversion
        // between the clocks.
        if (RollRegeneration.SecondsUntilFull(inventory, networkNowSeconds, facts.RollRegSeconds, facts.RollRegAmount) is { } untilFull)
            plan.Add(new(RollsFullId, now.AddSeconds(untilFull)));

        // A claim at second 1000 with a 30 minute cooldown gives (1000 + 1800) * 1000 = 2800000
        // ms; 60L keeps the product in long.
        long adReadyMs = (facts.LastAdGachaClaimTime + facts.AdGachaCooldownMinutes * 60L) * 1000;
        // Compared in whole seconds: with the chest ready at 2800000 ms, 2799500 still plans the
        // ready reminder, 500 ms ahead, and 2800000 plans the forgot-to-claim one.
        plan.Add(facts.NetworkNowMs / 1000 < adReadyMs / 1000
            ? new(AdGachaReadyId, AtServerTime(facts, adReadyMs))
            : new(AdGachaForgotToClaimId, now + ForgotToClaimDelay));

        // If the server reads 12:00, the device 12:10 and the reminder is set for 13:00 UTC on the
        // server's clock, it is planned for 13:10 device time.
        if (facts.ActiveOfferEndNotification is { } end && facts.ActiveOfferEndNotificationId.Length > 0)
            plan.Add(new(facts.ActiveOfferEndNotificationId, AtServerTime(facts, UnixMs(end))));
        if (facts.UpcomingOfferStartNotification is { } start && facts.UpcomingOfferStartNotificationId.Length > 0)
            plan.Add(new(facts.UpcomingOfferStartNotificationId, AtServerTime(facts, UnixMs(start))));
        return plan;
    }

    // The device's clock may be off the server's: the local moment is now plus the wait the server clock sees.
    static DateTime AtServerTime(ReminderFacts facts, long unixMs) => facts.LocalNow.AddMilliseconds(unixMs - facts.NetworkNowMs);

    /// <summary>
    /// SpecifyKind relabels the value as UTC without shifting it, so the caller must pass UTC
    /// already.
    /// </summary>
    static long UnixMs(DateTime utc) => (long)(DateTime.SpecifyKind(utc, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalMilliseconds;
}
