/*
 * Serves the mystery square's three GET routes under /gameplay. The session filter loads the
 * player first, and the OwnFarm need answers 409 while no piece is active or a visit is open, so
 * handlers run only for a created player at home. Each handler passes the loaded document to
 * MysteryRules and turns the outcome into a reply, of which only a 200 is committed.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Mystery;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>The mystery square's cards: the deal, the free card and the cards bought with gems.</summary>
public static class MysteryEndpoints
{
    public static void Map(WebApplication app)
    {
        var gameplay = app.MapGroup("/gameplay").RequireSession(PlayerNeed.OwnFarm);
        gameplay.MapGet("/mysteryeffects", Deal);
        gameplay.MapGet("/revealmysteryeffect", Reveal);
        gameplay.MapGet("/gemrevealmysteryeffect", RevealForGems);
    }

    private static Results<JsonReply<GetMysteryEffectsResponse>, TextReply> Deal(PlayerContext ctx) =>
        MysteryRules.GetEffects(ctx.Document, ctx.Economy.Tables, Random.Shared).ToReply();

    private static Results<JsonReply<RevealMysteryEffectResponse>, TextReply> Reveal(PlayerContext ctx) =>
        MysteryRules.Reveal(ctx.Document, ctx.Economy, paid: false, Random.Shared, ctx.NowSeconds).ToReply();

    /// <summary>
    /// Differs from the free reveal only in the paid flag, so both routes share one rule.
    /// </summary>
    private static Results<JsonReply<RevealMysteryEffectResponse>, TextReply> RevealForGems(PlayerContext ctx) =>
        MysteryRules.Reveal(ctx.Document, ctx.Economy, paid: true, Random.Shared, ctx.NowSeconds).ToReply();
}
