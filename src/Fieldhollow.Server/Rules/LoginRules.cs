/*
 * Settles a login by changing the stored document in place. Idle profits come from the gap since
 * the last activity and the day counter from the previous login date, so the timestamps move only
 * after both have read the old values.
 */
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules;

/// <summary>What a login does to the document: idle profits, session counters, login times.</summary>
public static class LoginRules
{
    public sealed record Outcome(long PreviousLoginTime, int IdleProfits);

    public static Outcome Apply(PlayerDocument document, EconomyContent economy, DateTimeOffset now, double idleCapHours)
    {
        var seconds = now.ToUnixTimeSeconds();
        var server = document.Server;
        var data = document.Data;

        var profits = IdleProfitRule.Compute(data, economy, seconds - server.LastActivityAt, idleCapHours);
        data.Inventory.SoftCurrency += profits;
        data.Inventory.LifetimeSoftCurrency += profits;

        // Days are UTC calendar dates: logins at 23:59 and 00:01 UTC count as two active days, two
        // on one date as one.
        var previousDay = DateTimeOffset.FromUnixTimeSeconds(server.LastLoginAt).UtcDateTime.Date;
        if (now.UtcDateTime.Date != previousDay)
            data.Statistics.DaysActive++;
        data.Statistics.Sessions++;
        data.Statistics.LastLoginTime = IsoTime(now);

        // Copied before the overwrite; in the other order PreviousLoginAt would hold the current
        // login.
        server.PreviousLoginAt = server.LastLoginAt;
        server.LastLoginAt = seconds;
        server.LastActivityAt = seconds;
        return new Outcome(server.PreviousLoginAt, profits);
    }

    public static string IsoTime(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);
}
