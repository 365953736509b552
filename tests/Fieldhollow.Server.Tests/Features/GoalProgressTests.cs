/*
 * Checks how goal progress sent by a client is merged into the stored tutorial state: held between
 * 0 and the goal's steps, never lowered, one entry per goal. The case table drives
 * GoalProgressRule.Update directly; the second test sends updates through /goals/update and reads
 * storage back. Both work with the economy written to Content, where the Goals table is replaced
 * by three rows.
 */
using System.Net;
using System.Text.Json.Nodes;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Goals;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class GoalProgressTests
{
    // Two chain goals have rows; "UpgradeCabbagesTutorial" is a chain goal the economy lacks.
    private static readonly string Content = FeatureFarm.Write(e => e["Goals"] = new JsonArray(
        new JsonObject { ["ID"] = "PlantCabbagesTutorial", ["StepsToComplete"] = 8 },
        new JsonObject { ["ID"] = "LandOnThePondTutorial", ["StepsToComplete"] = 1 },
        new JsonObject { ["ID"] = "NotAChainGoal", ["StepsToComplete"] = 5 }));

    /// <summary>
    /// Has to stay below Content: static fields are initialized in textual order, and Load would
    /// otherwise get null for the directory.
    /// </summary>
    private static readonly Economy Economy = EconomyContent.Load(Content).Tables;

    private static GoalProgressData G(string id, int steps) => new() { ID = id, CompletedSteps = steps };

    /// <summary>
    /// The columns are the stored entries, the entries sent, and the result as ID=steps joined by
    /// spaces. Repeated entries collapse to the highest: 3, 7 and 1 sent together give 7, and a
    /// stored 1 and 0 give 1. A null entry is skipped without losing the ones after it.
    /// </summary>
    public static TheoryData<GoalProgressData[], GoalProgressData?[], string> Cases => new()
    {
        { [], [G("PlantCabbagesTutorial", 5)], "PlantCabbagesTutorial=5" },
        { [], [G("PlantCabbagesTutorial", 99)], "PlantCabbagesTutorial=8" },                 // clamped to the steps
        { [G("PlantCabbagesTutorial", 6)], [G("PlantCabbagesTutorial", 2)], "PlantCabbagesTutorial=6" }, // never lower
        { [], [G("PlantCabbagesTutorial", -4)], "PlantCabbagesTutorial=0" },
        { [], [G("PlantCabbagesTutorial", int.MinValue), G("LandOnThePondTutorial", int.MaxValue)], "PlantCabbagesTutorial=0 LandOnThePondTutorial=1" },
        { [], [G("NotAChainGoal", 3), G("UpgradeCabbagesTutorial", 1), G("", 1)], "" },       // not in the chain, or no row
        { [], [G("PlantCabbagesTutorial", 3), G("PlantCabbagesTutorial", 7), G("PlantCabbagesTutorial", 1)], "PlantCabbagesTutorial=7" },
        { [G("LandOnThePondTutorial", 1), G("LandOnThePondTutorial", 0)], [null, G("PlantCabbagesTutorial", 1)], "LandOnThePondTutorial=1 PlantCabbagesTutorial=1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Progress_is_clamped_monotonic_and_one_entry_per_goal(GoalProgressData[] stored, GoalProgressData?[] sent, string expected)
    {
        var tutorial = new TutorialState { TutorialGoals = stored };
        var answer = GoalProgressRule.Update(tutorial, Economy, sent);
        Assert.Equal(expected, string.Join(' ', answer.TutorialState.TutorialGoals.Select(g => g.ID + "=" + g.CompletedSteps)));
        // Update writes into the TutorialState it is given and answers with that same object, so
        // the caller's document is already changed when it returns.
        Assert.Same(tutorial, answer.TutorialState);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task The_server_keeps_the_highest_clamped_progress(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, contentDirectory: Content);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-goals");
        var before = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;

        // Returns the steps the server settled on, not the ones sent. Single also fails when the
        // goal is missing or listed twice.
        async Task<int> Send(int steps)
        {
            var answer = await client.PostAsync("/goals/update", new UpdateGoalsRequest { UpdatedGoals = [G("PlantCabbagesTutorial", steps)] });
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            return answer.Json<UpdateGoalsResponse>().TutorialState.TutorialGoals.Single(g => g.ID == "PlantCabbagesTutorial").CompletedSteps;
        }

        // The sends build on one another, so their order matters: 5 is stored, 2 leaves it at 5,
        // and 500 is cut to the goal's 8 steps.
        Assert.Equal(5, await Send(5));
        Assert.Equal(5, await Send(2));
        Assert.Equal(8, await Send(500));
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;
        Assert.Equal("PlantCabbagesTutorial=8", string.Join(' ', stored.Tutorial.TutorialGoals.Select(g => g.ID + "=" + g.CompletedSteps)));
        // The goal is complete by now, yet neither the tutorial step nor the inventory may have
        // moved.
        Assert.Equal(before.Tutorial.Step, stored.Tutorial.Step);
        Assert.Equal(Api.ServerJson.Serialize(before.Inventory), Api.ServerJson.Serialize(stored.Inventory)); // goals grant nothing

        // A missing list, a null list, a null entry and an entry with a null ID are all accepted
        // with 200. The read afterwards still finds a single entry at 8, so none of them added or
        // reset anything.
        foreach (var odd in new[] { "{}", "{\"UpdatedGoals\":null}", "{\"UpdatedGoals\":[null,{\"ID\":null,\"CompletedSteps\":3}]}" })
            Assert.Equal(HttpStatusCode.OK, (await client.SendRawAsync(HttpMethod.Post, "/goals/update", odd)).Status);
        Assert.Equal(8, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Tutorial.TutorialGoals.Single().CompletedSteps);
    }
}
