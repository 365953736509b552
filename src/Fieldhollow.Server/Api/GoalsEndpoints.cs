/*
 * Maps POST /goals/update for a player on their own farm and passes the tutorial state, the
 * economy tables and the goals from the body to GoalProgressRule, whose result is sent as JSON.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Goals;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>The player's goal progress, kept inside the tutorial state.</summary>
public static class GoalsEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGroup("/goals").RequireSession(PlayerNeed.OwnFarm).MapPost("/update", Update);
    }

    private static Results<JsonReply<UpdateGoalsResponse>, TextReply> Update(PlayerContext ctx, Body<UpdateGoalsRequest> body) =>
        Reply.Ok(GoalProgressRule.Update(ctx.Player.Tutorial, ctx.Economy.Tables, body.Value.UpdatedGoals));
}
