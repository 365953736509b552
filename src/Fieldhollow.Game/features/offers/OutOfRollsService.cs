using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Offers;

/// <summary>Marks the out-of-rolls hint as seen on the server, so it shows once per player.</summary>
public sealed class OutOfRollsService
{
    public const string Step = "OutOfRolls";

    /// <summary>POST "/tutorial/completestep" {"OutOfRolls"}; the answer's tutorial state replaces the player's.</summary>
    public void CompleteStep()
    {
        var body = WireJson.SerializeToUtf8Bytes(new CompleteTutorialStepRequest { StepToComplete = Step });
        DIContainer.WebService.CompleteTutorialStep(body, text =>
        {
            var response = Serializer.Read<CompleteTutorialStepResponse>(text, "tutorial step answer");
            DIContainer.PlayerDataService?.UpdateTutorialState(response.TutorialState);
        }, null);
    }
}
