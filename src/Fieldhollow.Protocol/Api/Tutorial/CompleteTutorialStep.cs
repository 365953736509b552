/*
 * Names the tutorial step to complete as a string and answers with the tutorial state.
 */
namespace Fieldhollow.Protocol;

public sealed class CompleteTutorialStepRequest
{
    public string StepToComplete = "";
}

public sealed class CompleteTutorialStepResponse
{
    public TutorialState TutorialState = new();
}
