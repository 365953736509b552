/*
 * Takes in batches of client events and gives the operator a summary of what is stored. A batch
 * needs a player session, is checked and turned into rows by AnalyticsBatchRule, stored through
 * the request's context and then forwarded. The summary sits outside the session group and is
 * guarded by OperatorKey instead, with a transaction of its own for reading.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Analytics;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Telemetry;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>The client's analytics events coming in, and the operator's summary of them.</summary>
public static class AnalyticsEndpoints
{
    public const int DefaultSummaryDays = 7;
    public const int MaxSummaryDays = 90;

    public static void Map(WebApplication app)
    {
        app.MapGroup("/analytics").RequireSession().MapPost("/events", StoreAsync);
        app.MapGet("/operator/analytics/summary", SummaryAsync);
    }

    private static async Task<Results<JsonReply<AnalyticsBatchResponse>, TextReply>> StoreAsync(
        PlayerContext ctx, Body<AnalyticsBatch> body, HttpContext http, IAnalyticsForwarder forwarder)
    {
        var outcome = AnalyticsBatchRule.Rows(body.Value, ctx.AccountId, ctx.Now);
        if (outcome.Refusal is { } refusal) return Reply.Refused(refusal);
        var rows = outcome.Value!;
        await ctx.Store.InsertAnalyticsEventsAsync(rows);
        // Sent on only once they are stored: the answer leaves after the commit.
        http.Response.OnCompleted(() =>
        {
            // The status is read once the response is complete, so an answer that turned into an
            // error after this handler returned forwards nothing.
            if (http.Response.StatusCode == StatusCodes.Status200OK) forwarder.Forward(rows);
            return Task.CompletedTask;
        });
        return Reply.Ok(new AnalyticsBatchResponse { Stored = rows.Count });
    }

    private static async Task<Results<JsonReply<AnalyticsSummary>, TextReply>> SummaryAsync(
        HttpContext http, ServerOptions options, IGameStore store, TimeProvider clock, string? days)
    {
        if (OperatorKey.Refuse(http, options) is { } refused) return refused;
        var count = DefaultSummaryDays;
        // Without the parameter the parse is skipped and the default stays. "0", "91" and "abc"
        // are all refused.
        if (days is not null && (!int.TryParse(days, out count) || count is < 1 or > MaxSummaryDays))
            return Reply.BadRequest($"days must be a whole number from 1 to {MaxSummaryDays}.");
        // Today (UTC) counts as one of the days, hence 1 - count: 7 goes back six days, and 1
        // covers today alone.
        var since = clock.GetUtcNow().UtcDateTime.Date.AddDays(1 - count).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        await using var transaction = await store.BeginAsync(http.RequestAborted);
        return Reply.Ok(await transaction.ReadAnalyticsSummaryAsync(since));
    }
}
