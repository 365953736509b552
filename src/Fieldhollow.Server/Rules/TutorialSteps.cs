using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules;

/// <summary>
/// The tutorial steps the client reports itself. They only set their flag: the answer carries no inventory, so a
/// grant here would stay unseen by the client.
/// </summary>
public static class TutorialSteps
{
    public const string OutOfRolls = "OutOfRolls";
    public const string Deco = "Deco";

    public static Outcome<CompleteTutorialStepResponse> Complete(TutorialState tutorial, string? step)
    {
        switch (step)
        {
            case OutOfRolls: tutorial.OutOfRollsCompleted = true; break;
            case Deco: tutorial.DecoCompleted = true; break;
            default: return Refusal.BadInput("There is no such tutorial step.");
        }
        return new CompleteTutorialStepResponse { TutorialState = tutorial };
    }
}
