using Fieldhollow.Game;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Protocol;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// The debug menu's tools as a tester uses them in a development build: the client's own debug requests, their
/// answers installed the way the menu installs them. They need a development server.
/// </summary>
static class DebugTools
{
    const string OwnDice = "UI/HUD/MainHUD/DiceRollingUI";
    const string VisitDice = "UI/HUD/VisitingHUD/DiceRollingUI";

    /// <summary>An own-farm roll with these dice; the piece walks as after a tap on the roll button.</summary>
    public static void Roll(ClientLaunch client, (int First, int Second) dice)
    {
        var ui = client.Host.Find(OwnDice).GetComponent<DiceRollingUI>()!;
        var body = WireJson.SerializeToUtf8Bytes(new PredeterminedRollRequest { RollResult1 = dice.First, RollResult2 = dice.Second });
        Await(client, "the scripted roll", done => DIContainer.WebService.DebugPredeterminedRoll(body, text =>
        {
            DIContainer.RollService.OnRollResponse(text, ui.OnRollResultReceived);
            done();
        }, null));
    }

    /// <summary>A visit roll with this die.</summary>
    public static void VisitRoll(ClientLaunch client, int die)
    {
        var ui = client.Host.Find(VisitDice).GetComponent<DiceRollingUI>()!;
        var body = WireJson.SerializeToUtf8Bytes(new PredeterminedVisitRollRequest { RollResult = die });
        Await(client, "the scripted visit roll", done => DIContainer.WebService.DebugPredeterminedVisitRoll(body, text =>
        {
            Assert.True(Serializer.Deserialize<VisitRollDiceResponse>(text, out var answer), "a readable visit roll");
            ui.OnRollDuringVisitResultReceived(answer);
            done();
        }, null));
    }

    public static void AddGems(ClientLaunch client) =>
        Await(client, "the gems", done => DIContainer.WebService.DebugAddGems(text =>
        {
            Assert.True(Serializer.Deserialize<ModifyCurrencyResponse>(text, out var answer), "a readable currency answer");
            DIContainer.PlayerDataService!.UpdateInventory(answer.Inventory, true);
            done();
        }, null));

    /// <summary>Takes every roll away, as the debug menu's "deduct rolls" does.</summary>
    public static void DeductRolls(ClientLaunch client) =>
        Await(client, "the rolls taken away", done => DIContainer.WebService.DebugDeductRolls(text =>
        {
            Assert.True(Serializer.Deserialize<ModifyCurrencyResponse>(text, out var answer), "a readable currency answer");
            DIContainer.PlayerDataService!.UpdateInventory(answer.Inventory, true);
            done();
        }, null));

    static void Await(ClientLaunch client, string what, Action<Action> send)
    {
        bool answered = false;
        send(() => answered = true);
        client.RunUntil(() => answered, what, 10);
    }
}
