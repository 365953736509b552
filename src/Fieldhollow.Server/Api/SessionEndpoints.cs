using Fieldhollow.Server.Auth;

namespace Fieldhollow.Server.Api;

/// <summary>
/// Route groups of authenticated endpoints. Their filters run in this order, each able to answer instead of the
/// handler: the session (one transaction per attempt, see <see cref="PlayerRequestRunner"/>), the group's
/// <see cref="PlayerNeed"/>, then the JSON body of handlers that take a <see cref="Body{T}"/>. So a request is
/// refused for its session before its player, and for its player before its body, as it always was.
/// </summary>
public static class SessionEndpoints
{
    public static RouteGroupBuilder RequireSession(this RouteGroupBuilder group, PlayerNeed need = PlayerNeed.Session)
    {
        group.AddEndpointFilterFactory(SessionFilter.Create);
        if (need != PlayerNeed.Session)
            group.AddEndpointFilter(new PlayerNeedFilter(need));
        group.AddEndpointFilterFactory(BodyFilter.Create);
        return group;
    }

    /// <summary>The answer when the caller's player does not meet <paramref name="need"/>; null when it does.</summary>
    public static TextReply? Refuse(PlayerNeed need, PlayerContext ctx)
    {
        if (need == PlayerNeed.Session) return null;
        if (string.IsNullOrEmpty(ctx.Player.Inventory.ActivePlayerPiece))
            return Reply.Conflict(need switch
            {
                PlayerNeed.Visiting => "Create your player before visiting.",
                PlayerNeed.Shopping => "Create your player before shopping.",
                _ => "Create your player before playing.",
            });
        return need == PlayerNeed.OwnFarm && ctx.Document.Server.Visits.Open is not null
            ? Reply.Conflict("Finish your visit before playing on your own farm.")
            : null;
    }

    /// <summary>The position of the handler's parameter of a type, or -1.</summary>
    internal static int ParameterIndex(EndpointFilterFactoryContext factory, Func<Type, bool> isWanted) =>
        Array.FindIndex(factory.MethodInfo.GetParameters(), p => isWanted(p.ParameterType));
}

/// <summary>
/// Runs the endpoint as the caller: checks the session, loads the document, hands the handler its
/// <see cref="PlayerContext"/>, and commits only a 200. A version conflict runs the rest of the pipeline again
/// with a freshly loaded context.
/// </summary>
internal sealed class SessionFilter(PlayerRequestRunner runner, int contextIndex) : IEndpointFilter
{
    public static EndpointFilterDelegate Create(EndpointFilterFactoryContext factory, EndpointFilterDelegate next)
    {
        var filter = new SessionFilter(factory.ApplicationServices.GetRequiredService<PlayerRequestRunner>(),
            SessionEndpoints.ParameterIndex(factory, t => t == typeof(PlayerContext)));
        return invocation => filter.InvokeAsync(invocation, next);
    }

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next) =>
        await runner.RunAsync(invocation.HttpContext, async ctx =>
        {
            invocation.HttpContext.Features.Set(ctx);
            if (contextIndex >= 0)
                invocation.Arguments[contextIndex] = ctx;
            return await next(invocation) as IResult
                   ?? throw new InvalidOperationException("A session endpoint must answer with a reply.");
        });
}

/// <summary>Refuses a caller whose player does not meet the group's need (409), before the body is read.</summary>
internal sealed class PlayerNeedFilter(PlayerNeed need) : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var ctx = invocation.HttpContext.Features.Get<PlayerContext>()
                  ?? throw new InvalidOperationException("The player filter runs only inside the session filter.");
        return SessionEndpoints.Refuse(need, ctx) ?? await next(invocation);
    }
}
