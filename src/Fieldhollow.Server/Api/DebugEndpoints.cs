/*
 * Registers the "/debug" routes in three groups that share the prefix and differ in the player
 * state their session demands: none named, own farm, or visiting. A handler passes the inventory,
 * player or document from its PlayerContext to a rule and wraps what comes back. Rules that return
 * a plain response go through Reply.Ok, while those that can refuse return an outcome that ToReply
 * turns into JSON or text. The rolls and the level-up run the game's own rules, RollRule,
 * VisitRoll and LevelUpRule, so a change to those shows here too.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Rules.Debug;
using Fieldhollow.Server.Rules.Turn;
using Fieldhollow.Server.Rules.Visits;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>
/// The debug menu's endpoints. They are mapped only in development mode; elsewhere they do not exist and answer
/// 404 like any unknown route. They still need a session and act only on the caller's own account.
/// </summary>
public static class DebugEndpoints
{
    public static void Map(WebApplication app, ServerOptions options)
    {
        // The check runs once, while routes are being mapped, so the handlers need no check of
        // their own.
        if (!options.Development) return;

        // No PlayerNeed is named because these handlers work on the inventory alone and never
        // touch a board.
        var account = app.MapGroup("/debug").RequireSession();
        account.MapGet("/addcoins", AddCoins);
        account.MapGet("/addgems", AddGems);
        account.MapGet("/addrolls", AddRolls);
        account.MapGet("/deductrolls", DeductRolls);
        account.MapGet("/unlockalldecos", UnlockAllDecos);
        account.MapGet("/unlockallplayerpieces", UnlockAllPlayerPieces);
        account.MapGet("/unlockallcrops", UnlockAllCrops);
        account.MapPost("/addgachatoken", AddGachaToken);

        // A need applies to a whole group, so the handlers that change the farm or roll on it get
        // a second group under the same prefix.
        var farm = app.MapGroup("/debug").RequireSession(PlayerNeed.OwnFarm);
        farm.MapGet("/board/levelup", LevelUp);
        farm.MapGet("/plantallplots", PlantAllPlots);
        farm.MapGet("/upgradeallplots", UpgradeAllPlots);
        farm.MapPost("/predeterminedroll", Roll);
        farm.MapPost("/fishing", Fish);
        farm.MapPost("/applymysteryeffect", ApplyMysteryEffect);

        app.MapGroup("/debug").RequireSession(PlayerNeed.Visiting).MapPost("/predeterminedvisitroll", RollOnVisit);
    }

    private static JsonReply<ModifyCurrencyResponse> AddCoins(PlayerContext ctx) => Reply.Ok(DebugCurrency.AddCoins(ctx.Player.Inventory));

    private static JsonReply<ModifyCurrencyResponse> AddGems(PlayerContext ctx) => Reply.Ok(DebugCurrency.AddGems(ctx.Player.Inventory));

    private static JsonReply<ModifyCurrencyResponse> AddRolls(PlayerContext ctx) => Reply.Ok(DebugCurrency.AddRolls(ctx.Player.Inventory));

    private static JsonReply<ModifyCurrencyResponse> DeductRolls(PlayerContext ctx) => Reply.Ok(DebugCurrency.DeductRolls(ctx.Player.Inventory));

    private static JsonReply<UnlockAllDecosDebugResponse> UnlockAllDecos(PlayerContext ctx) =>
        Reply.Ok(DebugDecos.UnlockAll(ctx.Player.Inventory, ctx.Economy.Tables));

    private static JsonReply<UnlockAllPlayerPiecesDebugResponse> UnlockAllPlayerPieces(PlayerContext ctx) =>
        Reply.Ok(DebugUnlocks.UnlockAllPlayerPieces(ctx.Player.Inventory, ctx.Economy.Tables));

    private static JsonReply<UnlockAllCropsDebugResponse> UnlockAllCrops(PlayerContext ctx) =>
        Reply.Ok(DebugUnlocks.UnlockAllCrops(ctx.Player.Inventory, ctx.Economy.Tables));

    private static Results<JsonReply<AddDebugGachaTokenResponse>, TextReply> AddGachaToken(PlayerContext ctx, Body<AddDebugGachaTokenRequest> body) =>
        DebugGachaToken.Add(ctx.Player.Inventory, ctx.Economy.Tables, body.Value.Name).ToReply();

    private static JsonReply<ChangeBoardResponse> PlantAllPlots(PlayerContext ctx) => Reply.Ok(DebugPlots.PlantAll(ctx.Player, ctx.Economy.Tables));

    private static JsonReply<ChangeBoardResponse> UpgradeAllPlots(PlayerContext ctx) => Reply.Ok(DebugPlots.UpgradeAll(ctx.Player, ctx.Economy.Tables));

    /// <summary>
    /// Takes the same document and economy as /board/levelup and answers the same shape, but enters
    /// LevelUpRule through LevelUpUnchecked.
    /// </summary>
    private static Results<JsonReply<LevelUpBoardResponse>, TextReply> LevelUp(PlayerContext ctx) =>
        LevelUpRule.LevelUpUnchecked(ctx.Document, ctx.Economy).ToReply();

    // The normal roll with the tester's dice: it spends a roll, walks, pays and records the landing as any roll.
    private static Results<JsonReply<RollDiceResponse>, TextReply> Roll(PlayerContext ctx, Body<PredeterminedRollRequest> body)
    {
        var dice = body.Value;
        // Check returns null for acceptable dice. A refusal returns here, before RollRule sees the
        // document, so no roll is spent.
        if (DebugDice.Check(dice.RollResult1, dice.RollResult2) is { } bad) return Reply.Refused(bad);
        // The last argument, the pair of dice, is all that sets this call apart from the one in
        // GameplayEndpoints.Roll, which leaves it out.
        return RollRule.Roll(ctx.Document, ctx.Economy, Random.Shared, ctx.NowSeconds, (dice.RollResult1, dice.RollResult2)).ToReply();
    }

    private static Results<JsonReply<VisitRollDiceResponse>, TextReply> RollOnVisit(PlayerContext ctx, Body<PredeterminedVisitRollRequest> body)
    {
        var die = body.Value.RollResult;
        if (DebugDice.Check(die) is { } bad) return Reply.Refused(bad);
        // A visit is rolled with one die, and the rule works on what VisitLoads.Visitor takes from
        // the context, not on the document directly.
        return VisitRoll.Roll(VisitLoads.Visitor(ctx), Random.Shared, die).ToReply();
    }

    /// <summary>
    /// Unlike the pond's own endpoint, this passes no time to the rule and logs nothing about the
    /// claimed reaction.
    /// </summary>
    private static Results<JsonReply<FishingMinigameResponse>, TextReply> Fish(PlayerContext ctx, Body<FishingMinigameRequest> body) =>
        DebugFishing.Fish(ctx.Document, ctx.Economy, body.Value.ReactionTime, Random.Shared).ToReply();

    private static Results<JsonReply<RevealMysteryEffectResponse>, TextReply> ApplyMysteryEffect(
        PlayerContext ctx, Body<ApplyMysteryEffectDebugRequest> body) =>
        DebugMysteryEffect.Apply(ctx.Document, ctx.Economy, body.Value.EffectID, Random.Shared, ctx.NowSeconds).ToReply();

}
