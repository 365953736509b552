using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Board;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>Moving on to the next farm, normally or by paying gems for the rest of the harvest, and laying out its decorations.</summary>
public static class BoardEndpoints
{
    public static void Map(WebApplication app)
    {
        var board = app.MapGroup("/board").RequireSession(PlayerNeed.OwnFarm);
        board.MapGet("/levelup", LevelUp);
        board.MapGet("/levelup/instant", LevelUpWithGems);
        board.MapPost("/update/decos", UpdateDecos);
    }

    private static Results<JsonReply<LevelUpBoardResponse>, TextReply> LevelUp(PlayerContext ctx) =>
        LevelUpRule.LevelUp(ctx.Document, ctx.Economy).ToReply();

    private static Results<JsonReply<LevelUpBoardResponse>, TextReply> LevelUpWithGems(PlayerContext ctx) =>
        LevelUpRule.LevelUpWithGems(ctx.Document, ctx.Economy).ToReply();

    private static Results<JsonReply<UpdateDecosResponse>, TextReply> UpdateDecos(PlayerContext ctx, Body<UpdateDecosRequest> body) =>
        DecoUpdateRule.Update(ctx.Player, ctx.Economy.Tables, body.Value).ToReply();
}
