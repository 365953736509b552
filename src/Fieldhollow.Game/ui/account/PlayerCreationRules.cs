using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.UI.Account;

/// <summary>What the player creation popup decides on its own: the piece choices, when a name may be sent, and a refusal.</summary>
public static class PlayerCreationRules
{
    /// <summary>Every refused name is answered with a text holding this word.</summary>
    public const string RefusalWord = "blacklist";

    /// <summary>
    /// How far the field lets the player type: past the longest name, so a name that is too long is told,
    /// not cut without a word.
    /// </summary>
    public const int FieldCharacterLimit = PlayerNameRules.MaxLength * 2;

    /// <summary>The piece ids of a "StartPlayerPieces" text: blanks and line breaks removed, split at ";", empty ids dropped.</summary>
    public static List<string> ParseStartPieces(string? text)
    {
        var squeezed = new string((text ?? "").Where(c => !char.IsWhiteSpace(c)).ToArray());
        return squeezed.Split(';', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>The confirm button takes a name of the shape the server accepts.</summary>
    public static bool CanConfirm(string? name) => PlayerNameRules.Check(name) == NameProblem.None;

    /// <summary>The line under the field: the rule, or what is wrong with the name typed so far.</summary>
    public static (string Text, bool IsProblem) RuleLine(string? name)
    {
        var problem = string.IsNullOrWhiteSpace(name) ? NameProblem.None : PlayerNameRules.Check(name);
        int min = PlayerNameRules.MinLength, max = PlayerNameRules.MaxLength;
        return problem switch
        {
            NameProblem.TooShort => (AccountTexts.Format(AccountTexts.Get(AccountTexts.NameTooShort, "A name needs at least {0} characters."), min), true),
            NameProblem.TooLong => (AccountTexts.Format(AccountTexts.Get(AccountTexts.NameTooLong, "A name can have at most {0} characters."), max), true),
            NameProblem.DoubleSpace => (AccountTexts.Get(AccountTexts.NameDoubleSpace, "Use single spaces between words."), true),
            NameProblem.Characters => (AccountTexts.Get(AccountTexts.NameCharacters, "Use only letters, digits, spaces and _ - . '"), true),
            _ => (AccountTexts.Format(AccountTexts.Get(AccountTexts.NameRule, "{0} to {1} characters: letters, digits, spaces and _ - . '"), min, max), false),
        };
    }

    /// <summary>The length shown while typing, against the limit ("7/16").</summary>
    public static string Counter(string? name) => PlayerNameRules.Length(name) + "/" + PlayerNameRules.MaxLength;

    /// <summary>A refused name: the answer mentions the refusal word, or is nothing but "OK".</summary>
    public static bool IsRefusal(string? response)
    {
        var body = response ?? "";
        return body.Contains(RefusalWord, StringComparison.Ordinal) || body.Trim() == "OK";
    }
}
