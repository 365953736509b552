using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Rules.Debug;
using Fieldhollow.Server.Rules.Turn;
using Fieldhollow.Server.Rules.Visits;

namespace Fieldhollow.Server.Api;

/// <summary>
/// The debug menu's endpoints. They are mapped only in development mode; elsewhere they do not exist and answer
/// 404 like any unknown route. They still need a session and act only on the caller's own account.
/// </summary>
public static class DebugEndpoints
{
    /// <summary>Debug tools this server does not offer; they answer 404 with a reason instead of the plain unknown route.</summary>
    public static readonly string[] NotAvailable =
    [
        "/debug/plantallplots", "/debug/upgradeallplots", "/debug/addgachatoken",
        "/debug/unlockallplayerpieces", "/debug/unlockallcrops", "/debug/unlockalldecos",
    ];

    public static void Map(WebApplication app, ServerOptions options)
    {
        if (!options.Development) return;

        app.MapGet("/debug/addcoins", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(Reply.Ok(DebugCurrency.AddCoins(ctx.Player.Inventory)))));
        app.MapGet("/debug/addgems", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(Reply.Ok(DebugCurrency.AddGems(ctx.Player.Inventory)))));
        app.MapGet("/debug/addrolls", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(Reply.Ok(DebugCurrency.AddRolls(ctx.Player.Inventory)))));
        app.MapGet("/debug/deductrolls", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(Reply.Ok(DebugCurrency.DeductRolls(ctx.Player.Inventory)))));

        app.MapGet("/debug/board/levelup", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx) ?? LevelUpRule.LevelUpUnchecked(ctx.Document, ctx.Economy).ToReply())));

        // The normal roll with the tester's dice: it spends a roll, walks, pays and records the landing as any roll.
        app.MapPost("/debug/predeterminedroll", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RuleReplies.RefuseOwnFarmAction(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<PredeterminedRollRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                var dice = body.Value!;
                if (DebugDice.Check(dice.RollResult1, dice.RollResult2) is { } bad) return Reply.Error(bad.Status, bad.Message);
                return RollRule.Roll(ctx.Document, ctx.Economy, Random.Shared, ctx.NowSeconds, (dice.RollResult1, dice.RollResult2)).ToReply();
            }));

        app.MapPost("/debug/predeterminedvisitroll", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, async ctx =>
            {
                if (string.IsNullOrEmpty(ctx.Player.Inventory.ActivePlayerPiece)) return Reply.Conflict("Create your player before visiting.");
                var body = await RequestBody.ReadAsync<PredeterminedVisitRollRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                var die = body.Value!.RollResult;
                if (DebugDice.Check(die) is { } bad) return Reply.Error(bad.Status, bad.Message);
                return VisitRoll.Roll(ctx, Random.Shared, die).ToReply();
            }));

        app.MapPost("/debug/fishing", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RuleReplies.RefuseOwnFarmAction(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<FishingMinigameRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return DebugFishing.Fish(ctx.Document, ctx.Economy, body.Value!.ReactionTime, Random.Shared).ToReply();
            }));

        app.MapPost("/debug/applymysteryeffect", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RuleReplies.RefuseOwnFarmAction(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<ApplyMysteryEffectDebugRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return DebugMysteryEffect.Apply(ctx.Document, ctx.Economy, body.Value!.EffectID, Random.Shared, ctx.NowSeconds).ToReply();
            }));

        foreach (var path in NotAvailable)
            app.Map(path, () => Reply.NotFound("This debug tool is not available on this server.").ToResult());
    }
}
