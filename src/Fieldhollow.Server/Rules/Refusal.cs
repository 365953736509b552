namespace Fieldhollow.Server.Rules;

/// <summary>A rule's refusal: its kind and a short text for the player.</summary>
public sealed record Refusal(RefusalKind Kind, string Message)
{
    public static Refusal BadInput(string message) => new(RefusalKind.BadInput, message);

    public static Refusal WrongState(string message) => new(RefusalKind.WrongState, message);

    public static Refusal Missing(string message) => new(RefusalKind.Missing, message);

    public static Refusal NotSignedIn(string message) => new(RefusalKind.NotSignedIn, message);

    public static Refusal TooMany(string message) => new(RefusalKind.TooMany, message);
}

/// <summary>A rule's answer: a value, or the refusal that left the player's state untouched.</summary>
public readonly record struct Outcome<T>(T? Value, Refusal? Refusal) where T : class
{
    public static implicit operator Outcome<T>(T value) => new(value, null);

    public static implicit operator Outcome<T>(Refusal refusal) => new(null, refusal);
}
