using Fieldhollow.Server.Auth;

namespace Fieldhollow.Server.Api;

/// <summary>What gem purchases share: a created player. They stay open during a visit, unlike own-farm actions.</summary>
public static class PurchaseReplies
{
    public static Reply? RefusePurchase(PlayerContext ctx) =>
        string.IsNullOrEmpty(ctx.Player.Inventory.ActivePlayerPiece)
            ? Reply.Conflict("Create your player before shopping.")
            : null;
}
