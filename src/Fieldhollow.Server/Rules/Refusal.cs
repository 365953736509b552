namespace Fieldhollow.Server.Rules;

/// <summary>Why a game rule said no: bad input (400) or an action the player's state does not allow (409).</summary>
public sealed record Refusal(int Status, string Message)
{
    public static Refusal BadInput(string message) => new(StatusCodes.Status400BadRequest, message);

    public static Refusal WrongState(string message) => new(StatusCodes.Status409Conflict, message);
}

/// <summary>A rule's answer: a value, or the refusal that left the player's state untouched.</summary>
public readonly record struct Outcome<T>(T? Value, Refusal? Refusal) where T : class
{
    public static implicit operator Outcome<T>(T value) => new(value, null);

    public static implicit operator Outcome<T>(Refusal refusal) => new(null, refusal);
}
