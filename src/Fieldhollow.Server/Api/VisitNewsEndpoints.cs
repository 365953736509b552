using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Bots;
using Fieldhollow.Server.Rules.Visits;

namespace Fieldhollow.Server.Api;

/// <summary>What visitors did on the player's farm. Polled every 20 s from start-up on, so it never needs a created player.</summary>
public static class VisitNewsEndpoints
{
    public static void Map(WebApplication app)
    {
        var news = app.MapGroup("/visitnews").RequireSession();
        news.MapGet("", Latest);
        news.MapGet("/markseen", MarkSeen);
    }

    private static JsonReply<GetLatestVisitNewsResponse> Latest(PlayerContext ctx)
    {
        BotVisitsBack.Apply(ctx.Document, ctx.Economy, ctx.AccountId, ctx.NowSeconds);
        return Reply.Ok(VisitNewsFeed.Latest(ctx.Document, ctx.Now.ToUnixTimeMilliseconds()));
    }

    private static JsonReply<GetVisitNewsMarkSeenResponse> MarkSeen(PlayerContext ctx) =>
        Reply.Ok(VisitNewsFeed.MarkSeen(ctx.Document, ctx.Now.ToUnixTimeMilliseconds()));
}
