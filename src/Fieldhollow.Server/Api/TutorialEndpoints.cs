using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Server.Api;

public static class TutorialEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapPost("/tutorial/completestep", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                var body = await RequestBody.ReadAsync<CompleteTutorialStepRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return TutorialSteps.Complete(ctx.Player.Tutorial, body.Value!.StepToComplete).ToReply();
            }));
    }
}
