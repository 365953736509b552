using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Server.Api;

/// <summary>Turns a rule's outcome into the answer, and holds the checks every own-farm action shares.</summary>
public static class RuleReplies
{
    public static Reply ToReply<T>(this Outcome<T> outcome) where T : class =>
        outcome.Refusal is { } refusal ? Reply.Error(refusal.Status, refusal.Message) : Reply.Ok(outcome.Value!);

    /// <summary>
    /// Own-farm actions need a created player. (An open visit will refuse them too once visits exist: the piece is
    /// then on someone else's farm.)
    /// </summary>
    public static Reply? RefuseOwnFarmAction(PlayerContext ctx) =>
        string.IsNullOrEmpty(ctx.Player.Inventory.ActivePlayerPiece)
            ? Reply.Conflict("Create your player before playing.")
            : null;
}
