using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Plots;

namespace Fieldhollow.Server.Api;

/// <summary>Planting, upgrading and harvesting the own plots.</summary>
public static class PlotEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapPost("/plot/plant", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RuleReplies.RefuseOwnFarmAction(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<PlantOnPlotRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return PlantRule.Plant(ctx.Player, ctx.Economy.Tables, body.Value!).ToReply();
            }));

        app.MapPost("/plot/upgrade", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RuleReplies.RefuseOwnFarmAction(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<UpgradePlotRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return UpgradeRule.Upgrade(ctx.Player, ctx.Economy.Tables, body.Value!).ToReply();
            }));

        app.MapGet("/plot/autoupgrade", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? Reply.Ok(AutoUpgradeRule.UpgradeAll(ctx.Player, ctx.Economy.Tables)))));

        app.MapPost("/plot/harvest", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RuleReplies.RefuseOwnFarmAction(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<HarvestPlotRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return HarvestRule.Harvest(ctx.Player, ctx.Economy.Tables, body.Value!).ToReply();
            }));
    }
}
