/*
 * Replaces the player's pending reminders with a fresh set. It gathers rolls, ad chest times,
 * offers and the local and server clocks into one ReminderFacts, lets ReminderSchedule.Plan choose
 * ids and times, then schedules each with its localized text. The plan sees only that record, so a
 * new kind of reminder needs its inputs added here too.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Shop;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>Leaves the reminders behind when the game goes to the background.</summary>
public static class LocalNotificationManager
{
    /// <summary>Plans the reminders from the player's state and hands each to the notification service.</summary>
    public static void ScheduleNotifications()
    {
        var service = DIContainer.NotificationService;
        // A pause that follows a pause replaces the reminders instead of doubling them.
        service.CancelAllNotifications();
        // The cancel has already run, so leaving here without a player or economy means no
        // reminders stay behind at all.
        if (DIContainer.PlayerDataService is not { } player || DIContainer.Economy is not { } economy) return;

        var inventory = player.Inventory;
        var offers = DIContainer.TimedOfferService;
        // Both clocks are read together because the plan measures a wait against NetworkNowMs and
        // adds it to LocalNow; time passing between the two reads would shift the reminders by as
        // much.
        var facts = new ReminderFacts
        {
            LocalNow = GameLaunch.Current.Clock.GetLocalNow().DateTime,
            NetworkNowMs = DIContainer.NetworkTimeService.TimestampMs,
            DiceRolls = inventory.DiceRolls,
            MaxDiceRolls = inventory.MaxDiceRolls,
            LastDiceReg = inventory.LastDiceReg,
            RollRegSeconds = economy.GetBaseEconomyValue(BaseKeys.RollRegSeconds),
            RollRegAmount = economy.GetBaseEconomyValue(BaseKeys.RollRegAmount),
            LastAdGachaClaimTime = inventory.LastAdGachaClaimTime,
            AdGachaCooldownMinutes = economy.GetBaseEconomyValue(BaseKeys.AdGachaCooldownMinutes),
            ActiveOfferEndNotification = offers.ActiveOffer?.EndNotificationDateTime,
            ActiveOfferEndNotificationId = offers.ActiveOffer?.EndNotificationID ?? "",
            UpcomingOfferStartNotification = offers.UpcomingOffer?.StartNotificationDateTime,
            UpcomingOfferStartNotificationId = offers.UpcomingOffer?.StartNotificationID ?? "",
            ComeBackPick = GameLaunch.Current.RandomOf<ReminderFacts>().Next(ReminderSchedule.ComeBackDayIds.Count),
        };
        // This only logs; planning goes on. With 10 of 30 rolls and RollRegSeconds at 0 it warns,
        // while with 30 of 30 it stays quiet because nothing has to regenerate.
        if (facts.DiceRolls < facts.MaxDiceRolls && (facts.RollRegSeconds <= 0 || facts.RollRegAmount <= 0))
            Log.Warning("The economy brings no rolls back (RollRegSeconds or RollRegAmount not positive): no rolls-full reminder");

        var texts = DIContainer.LocalizationService;
        foreach (var reminder in ReminderSchedule.Plan(facts))
        {
            // A reminder the economy has no row for is left out.
            if (economy.GetLocalNotification(reminder.NotificationId) is not { } row) continue;
            service.ScheduleNotification(texts.GetText(row.LocalizationID), reminder.LocalTime);
        }
    }
}
