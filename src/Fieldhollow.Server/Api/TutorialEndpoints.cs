/*
 * Serves the one tutorial route, passing the caller's tutorial state and the posted step to the
 * rule.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

public static class TutorialEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGroup("/tutorial").RequireSession().MapPost("/completestep", CompleteStep);
    }

    /// <summary>
    /// Saves nothing itself: PlayerRequestRunner stores a changed document after a 200 and rolls
    /// back otherwise.
    /// </summary>
    private static Results<JsonReply<CompleteTutorialStepResponse>, TextReply> CompleteStep(
        PlayerContext ctx, Body<CompleteTutorialStepRequest> body) =>
        TutorialSteps.Complete(ctx.Player.Tutorial, body.Value.StepToComplete).ToReply();
}
