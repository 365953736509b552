/*
 * Follows one planting goal from the first crop to the next and compares three views of it: the
 * HUD text, the crops on the board and the completed steps in the player data. The farmer is
 * created through the popup, FarmMoves makes the first roll and then steers the piece onto a plot,
 * and the HUD counter is awaited after each.
 */
using Fieldhollow.Game;
using Fieldhollow.Protocol;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>A fresh farmer's first goal on the HUD, and its progress rising as the player plants.</summary>
public sealed class GoalsFlowTests : ServerPerTest
{
    const string Popups = "UI/Popups/";
    const string Creation = Popups + "PlayerCreationPopup";
    const string Goal = "UI/HUD/MainHUD/PlayerGoals/Slot/GoalItem/Body/Card/Main/";

    readonly ITestOutputHelper output;
    readonly List<string> story = new();
    readonly FarmMoves moves;

    public GoalsFlowTests(ITestOutputHelper output) : base("fh-e2e-goals-", options => options.Development = true)
    {
        this.output = output;
        moves = new FarmMoves(story);
    }

    [Fact]
    public void A_fresh_farmer_sees_the_planting_goal_and_its_count_rise_with_each_cabbage()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV);
        try
        {
            client.FirstStartAsGuest();
            client.Click(Creation + "/PieceChoices/Piece_GreenBoot");
            client.Click(Creation + "/NameInput");
            client.Host.Type("Farmer Goa");
            client.Click(Creation + "/ConfirmButtonRoot/ConfirmButton");
            client.WaitFor(Popups + "IntroTutorialPopup");

            moves.FirstRoll(client);
            // The total comes from the economy data, so the expected text follows that setting:
            // with 5 steps the HUD must read 1/5.
            var steps = DIContainer.Economy!.GetGoal("PlantCabbagesTutorial")!.StepsToComplete;
            client.RunUntil(() => client.Host.GetText(Goal + "Counter/ProgressText") == $"1/{steps}", "the first goal at one cabbage", 20);
            Assert.Equal(DIContainer.LocalizationService.GetText("Goal_PlantCabbagesTutorial"), client.Host.GetText(Goal + "GoalText"));
            story.Add("the planting goal shows 1/" + steps);

            moves.RollOnto(client, SquareType.Plot);
            moves.WaitUntilIdle(client);
            // Counts the crops really standing after the roll, and that number is then expected on
            // the HUD and in the stored goal. At least two are required, or the goal would not
            // have moved.
            var planted = DIContainer.PlayerDataService!.BoardState.Plots.Count(p => p.HasCrop);
            Assert.True(planted >= 2, "a second crop went in");
            client.RunUntil(() => client.Host.GetText(Goal + "Counter/ProgressText") == $"{planted}/{steps}", "the count to rise", 20);
            // Single fails if the goal is missing or listed twice, so the stored progress belongs
            // to exactly one entry.
            var stored = DIContainer.PlayerDataService!.TutorialState.TutorialGoals.Single(g => g.ID == "PlantCabbagesTutorial");
            Assert.Equal(planted, stored.CompletedSteps);
            story.Add($"planted again: the goal shows {planted}/{steps}, the server keeps {stored.CompletedSteps}");
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }
}
