/*
 * Stores the analytics rows a request brings and later condenses the table into one
 * AnalyticsSummary. Both methods use the connection and transaction that WriteAsync and ReadAsync
 * get from the scope. The summary comes from six queries run one after another, all with the same
 * inclusive first day; splitting money into income and spend and ordering the tutorial stages
 * happen in memory afterwards.
 */
using Dapper;

namespace Fieldhollow.Server.Storage;

// The analytics events: written with the request that brought them, read back grouped for the operator.
internal sealed partial class SqlStoreTransaction
{
    /// <summary>
    /// Pasted into the money query as SQL text, so it must stay a constant and never carry input.
    /// </summary>
    private const string MoneyEvents = "('Gem_Income', 'Roll_Income', 'Gem_Spend', 'SC_Spend')";

    /// <summary>
    /// Dapper runs the statement once per row of the list, so an empty list inserts nothing.
    /// </summary>
    public Task InsertAnalyticsEventsAsync(IReadOnlyList<AnalyticsEventRow> rows) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(
            """
            INSERT INTO analytics_events
                (account_id, received_at, day, name, client_time, label, amount, level, parameters, properties)
            VALUES (@AccountId, @ReceivedAt, @Day, @Name, @ClientTime, @Label, @Amount, @Level, @Parameters, @Properties)
            """, rows, transaction));

    public Task<AnalyticsSummary> ReadAnalyticsSummaryAsync(string sinceDay) =>
        ReadAsync(async (connection, transaction) =>
        {
            var since = new { since = sinceDay };
            var summary = new AnalyticsSummary
            {
                Since = sinceDay,
                Events = await connection.ExecuteScalarAsync<long>(
                    "SELECT CAST(COUNT(*) AS BIGINT) FROM analytics_events WHERE day >= @since", since, transaction),
            };
            // An account with forty events on one day counts once for that day, and again on any
            // other day it appears. Days without events are missing from the list, not zero.
            summary.DailyActivePlayers.AddRange(await connection.QueryAsync<DayCount>(
                """
                SELECT day AS Day, CAST(COUNT(DISTINCT account_id) AS BIGINT) AS Count FROM analytics_events
                WHERE day >= @since GROUP BY day ORDER BY day
                """, since, transaction));
            summary.Sessions.AddRange(await connection.QueryAsync<DayCount>(
                """
                SELECT day AS Day, CAST(COUNT(*) AS BIGINT) AS Count FROM analytics_events
                WHERE day >= @since AND name = 'Session_Started' GROUP BY day ORDER BY day
                """, since, transaction));
            // The inner query reduces each account to its highest level in the window: one that
            // reported 3, 5 and 4 counts once, under 5. Accounts whose highest is zero or null are
            // left out.
            summary.LevelsReached.AddRange(await connection.QueryAsync<LevelCount>(
                """
                SELECT top_level AS Level, CAST(COUNT(*) AS BIGINT) AS Players FROM
                    (SELECT account_id, MAX(level) AS top_level FROM analytics_events WHERE day >= @since GROUP BY account_id) AS reached
                WHERE top_level > 0 GROUP BY top_level ORDER BY top_level
                """, since, transaction));
            var money = await connection.QueryAsync<MoneyFlow>(
                $"""
                SELECT name AS Event, label AS Type, CAST(COUNT(*) AS BIGINT) AS Count, CAST(SUM(amount) AS BIGINT) AS Total
                FROM analytics_events WHERE day >= @since AND name IN {MoneyEvents}
                GROUP BY name, label ORDER BY name, label
                """, since, transaction);
            // The ending of the name decides the side: Gem_Income goes to Income, SC_Spend to
            // Spend. A name added to MoneyEvents without the "_Income" ending would count as
            // spend.
            foreach (var flow in money)
                (flow.Event.EndsWith("_Income", StringComparison.Ordinal) ? summary.Income : summary.Spend).Add(flow);
            // No ORDER BY here, because text order would put "10" before "9". Labels that do not
            // parse as numbers sort last.
            var stages = await connection.QueryAsync<StageCount>(
                """
                SELECT label AS Stage, CAST(COUNT(DISTINCT account_id) AS BIGINT) AS Players FROM analytics_events
                WHERE day >= @since AND name = 'FTUE_Stage_Complete' GROUP BY label
                """, since, transaction);
            // Stage ids are numbers in text: "10" comes after "9".
            summary.TutorialFunnel.AddRange(stages.OrderBy(s => long.TryParse(s.Stage, out var n) ? n : long.MaxValue).ThenBy(s => s.Stage, StringComparer.Ordinal));
            return summary;
        });
}
