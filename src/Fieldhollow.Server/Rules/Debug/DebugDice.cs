namespace Fieldhollow.Server.Rules.Debug;

/// <summary>Checks the dice a tester types in; an empty field arrives as 0, and 0 hops would leave the piece stuck.</summary>
public static class DebugDice
{
    public static Refusal? Check(params int[] dice) =>
        dice.All(d => d is >= 1 and <= 6) ? null : Refusal.BadInput("Each die must show 1 to 6.");
}
