using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Server.Api;

/// <summary>Turns a rule's outcome into the answer, and holds the checks every own-farm action shares.</summary>
public static class RuleReplies
{
    public static Reply ToReply<T>(this Outcome<T> outcome) where T : class =>
        outcome.Refusal is { } refusal ? Reply.Error(refusal.Status, refusal.Message) : Reply.Ok(outcome.Value!);

    /// <summary>
    /// Own-farm actions need a created player and no open visit: during a visit the piece is on someone else's farm.
    /// </summary>
    public static Reply? RefuseOwnFarmAction(PlayerContext ctx) =>
        string.IsNullOrEmpty(ctx.Player.Inventory.ActivePlayerPiece)
            ? Reply.Conflict("Create your player before playing.")
            : ctx.Document.Server.Visits.Open is not null
                ? Reply.Conflict("Finish your visit before playing on your own farm.")
                : null;
}
