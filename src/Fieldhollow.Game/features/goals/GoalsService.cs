using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Goals;

/// <summary>Sends a goal's progress and installs the tutorial state the server answers with.</summary>
public sealed class GoalsService
{
    /// <summary>
    /// POST "/goals/update" with one goal's progress. On success the player's tutorial state is the server's and
    /// <paramref name="onStored"/> gets the goal's stored entry (null if the server kept none). A failure is the
    /// pipeline's to handle.
    /// </summary>
    public void Send(GoalProgressData progress, Action<GoalProgressData?> onStored)
    {
        var sent = new GoalProgressData { ID = progress.ID, CompletedSteps = progress.CompletedSteps };
        var body = WireJson.SerializeToUtf8Bytes(new UpdateGoalsRequest { UpdatedGoals = [sent] });
        DIContainer.WebService.UpdateGoals(body, text =>
        {
            var response = Serializer.Read<UpdateGoalsResponse>(text, "goals answer");
            DIContainer.PlayerDataService?.UpdateTutorialState(response.TutorialState);
            onStored(GoalChain.Entry(response.TutorialState, progress.ID));
        }, null);
    }
}
