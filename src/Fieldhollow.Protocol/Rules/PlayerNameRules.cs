using System.Globalization;
using System.Text;

namespace Fieldhollow.Protocol.Rules;

/// <summary>What a player name is made of, apart from blocked words (which only the server knows).</summary>
public enum NameProblem
{
    None,
    TooShort,
    TooLong,
    DoubleSpace,
    Characters,
}

/// <summary>
/// The shape of a player name, the same for the creation popup and the server: trimmed, 3 to 16 characters
/// (as the player counts them), letters, digits, single spaces and the marks _ - . '.
/// </summary>
public static class PlayerNameRules
{
    public const int MinLength = 3;
    public const int MaxLength = 16;
    public const string AllowedMarks = "_-.'";

    /// <summary>The name as it is kept: trimmed and composed.</summary>
    public static string Normalize(string? raw) => (raw ?? "").Trim().Normalize(NormalizationForm.FormC);

    /// <summary>Characters as the player sees them (a letter with its accents counts once).</summary>
    public static int Length(string? raw) => new StringInfo(Normalize(raw)).LengthInTextElements;

    public static NameProblem Check(string? raw)
    {
        var name = Normalize(raw);
        var length = new StringInfo(name).LengthInTextElements;
        if (length < MinLength) return NameProblem.TooShort;
        // The second bound stops names padded with stacks of combining marks.
        if (length > MaxLength || name.Length > MaxLength * 2) return NameProblem.TooLong;

        var previousWasSpace = false;
        foreach (var rune in name.EnumerateRunes())
        {
            var isSpace = rune.Value == ' ';
            if (isSpace && previousWasSpace) return NameProblem.DoubleSpace;
            previousWasSpace = isSpace;
            if (isSpace || Rune.IsLetterOrDigit(rune) || (rune.IsBmp && AllowedMarks.Contains((char)rune.Value)))
                continue;
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark)
                continue;
            return NameProblem.Characters;
        }
        return NameProblem.None;
    }
}
