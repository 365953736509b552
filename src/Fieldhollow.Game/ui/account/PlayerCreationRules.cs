namespace Fieldhollow.Game.UI.Account;

/// <summary>What the player creation popup decides on its own: the piece choices, when a name may be sent, and a refusal.</summary>
public static class PlayerCreationRules
{
    /// <summary>Every refused name is answered with a text holding this word.</summary>
    public const string RefusalWord = "blacklist";

    /// <summary>The server accepts no longer name; the field stops there so nobody types in vain.</summary>
    public const int MaxNameLength = 16;

    /// <summary>The piece ids of a "StartPlayerPieces" text: blanks and line breaks removed, split at ";", empty ids dropped.</summary>
    public static List<string> ParseStartPieces(string? text)
    {
        var squeezed = new string((text ?? "").Where(c => !char.IsWhiteSpace(c)).ToArray());
        return squeezed.Split(';', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>The confirm button takes a name of more than two characters.</summary>
    public static bool CanConfirm(string? name) => (name?.Length ?? 0) > 2;

    /// <summary>A refused name: the answer mentions the refusal word, or is nothing but "OK".</summary>
    public static bool IsRefusal(string? response)
    {
        var body = response ?? "";
        return body.Contains(RefusalWord, StringComparison.Ordinal) || body.Trim() == "OK";
    }
}
