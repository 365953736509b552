using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Bots;
using Fieldhollow.Server.Rules.Visits;

namespace Fieldhollow.Server.Api;

/// <summary>What visitors did on the player's farm. Polled every 20 s from start-up on, so it never needs a created player.</summary>
public static class VisitNewsEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/visitnews", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx =>
            {
                BotVisitsBack.Apply(ctx.Document, ctx.Economy, ctx.AccountId, ctx.NowSeconds);
                return Task.FromResult(Reply.Ok(VisitNewsFeed.Latest(ctx.Document, ctx.Now.ToUnixTimeMilliseconds())));
            }));

        app.MapGet("/visitnews/markseen", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx =>
                Task.FromResult(Reply.Ok(VisitNewsFeed.MarkSeen(ctx.Document, ctx.Now.ToUnixTimeMilliseconds())))));
    }
}
