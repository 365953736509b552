using System.Text;
using Fieldhollow.Game.Features.Goals;
using Fieldhollow.Game.Tests.Account;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Goals;

/// <summary>
/// The own farm with its HUD and goals, the economy's goal rows given by the test, and a stand-in server that
/// answers "/goals/update" the way the real one stores progress (clamped, never lower).
/// </summary>
sealed class GoalsFixture : IDisposable
{
    public const string RollButton = "UI/HUD/MainHUD/DiceRollingUI/RollButton";
    public const string Panel = "UI/HUD/MainHUD/PlayerGoals/Slot/GoalItem";

    // A plain square: the start action there opens nothing.
    const int EmptySquare = 6;

    readonly AccountFixture farm;

    public GoalsFixture(params (string Id, int Steps)[] rows)
    {
        var inventory = new InventoryData
        {
            DiceRolls = 5, MaxDiceRolls = 50, LastDiceReg = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
            ActivePlayerPiece = "GreenBoot", PlayerPieces = ["GreenBoot"],
        };
        farm = new AccountFixture(rawName: "Jo", inventory: inventory, tutorial: new TutorialState { Step = 20 }, buildFarm: true,
            playerPosition: EmptySquare);
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries = [new LocalizationEntry { ID = "Goal_PlantCabbagesTutorial", English = "Plant cabbages" }],
        }));
        DIContainer.Economy!.EconomyData.Goals = [.. rows.Select(r => new GoalsEconomyRow { ID = r.Id, StepsToComplete = r.Steps })];
    }

    public AccountFixture Farm => farm;
    public BoardState Board => farm.Player.BoardState;
    public PlayerGoalsManager Manager => farm.Host.Find(ManagerPath).GetComponent<PlayerGoalsManager>()!;
    public PlayerGoalItem Item => Manager.goalItem!;
    public bool RollInteractable => farm.Host.IsActive(RollButton) && farm.Host.Get<Engine.Ui.Button>(RollButton).Interactable;
    public bool OverlayShown => Manager.blockingOverlay is { ActiveInHierarchy: true };

    const string ManagerPath = "UI/HUD/MainHUD/PlayerGoals";

    /// <summary>Puts crops on the first <paramref name="count"/> plots, at a level.</summary>
    public void Plant(int count, int level = 1)
    {
        for (int i = 0; i < Board.Plots.Length; i++)
            if (i < count) (Board.Plots[i].Crop, Board.Plots[i].State, Board.Plots[i].Level) = ("Cabbage", PlotState.Planted, level);
        Board.MarkChanged();
    }

    /// <summary>The progress of every "/goals/update" sent so far, in order.</summary>
    public List<string> Sent() => farm.Sent("/goals/update").Select(t =>
        WireJson.Deserialize<UpdateGoalsRequest>(Encoding.UTF8.GetString(t.Request.Body!))!.UpdatedGoals
            .Select(g => g.ID + "=" + g.CompletedSteps).Single()).ToList();

    /// <summary>Answers every open "/goals/update" as the server would, then lets the answers arrive.</summary>
    public void Answer()
    {
        foreach (var transfer in farm.Sent("/goals/update").Where(t => !t.IsDone))
        {
            var sent = WireJson.Deserialize<UpdateGoalsRequest>(Encoding.UTF8.GetString(transfer.Request.Body!))!;
            var tutorial = WireJson.Deserialize<TutorialState>(WireJson.Serialize(farm.Player.TutorialState))!;
            var goals = tutorial.TutorialGoals.ToList();
            foreach (var g in sent.UpdatedGoals)
            {
                int steps = DIContainer.Economy!.GetGoal(g.ID)!.StepsToComplete;
                var entry = goals.Find(e => e.ID == g.ID) ?? new GoalProgressData { ID = g.ID };
                if (!goals.Contains(entry)) goals.Add(entry);
                entry.CompletedSteps = Math.Max(entry.CompletedSteps, Math.Clamp(g.CompletedSteps, 0, steps));
            }
            tutorial.TutorialGoals = [.. goals];
            transfer.Answer(200, WireJson.Serialize(new UpdateGoalsResponse { TutorialState = tutorial }));
        }
        farm.Frames(2);
    }

    public void Frames(int count) => farm.Frames(count);

    public void StepUntil(Func<bool> condition, string what, int maxFrames = 200) => farm.StepUntil(condition, what, maxFrames);

    public void Dispose() => farm.Dispose();
}
