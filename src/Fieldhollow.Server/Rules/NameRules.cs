using System.Globalization;
using System.Text;

namespace Fieldhollow.Server.Rules;

/// <summary>
/// Player names: trimmed, 3 to 16 characters, letters, digits, single spaces and a few
/// marks; nothing other clients could render as markup; no blocked word anywhere in it.
/// </summary>
public static class NameRules
{
    public const int MinLength = 3;
    public const int MaxLength = 16;
    private const string AllowedMarks = "_-.'";

    public sealed record Verdict(bool Accepted, string Name, string Reason);

    public static Verdict Check(string? raw, IEnumerable<string> blockedWords)
    {
        var name = (raw ?? "").Trim().Normalize(NormalizationForm.FormC);
        var length = new StringInfo(name).LengthInTextElements;
        // The second bound stops names padded with stacks of combining marks.
        if (length < MinLength || length > MaxLength || name.Length > MaxLength * 2)
            return Refuse(name, $"A name needs {MinLength} to {MaxLength} characters.");

        var previousWasSpace = false;
        foreach (var rune in name.EnumerateRunes())
        {
            var isSpace = rune.Value == ' ';
            if (isSpace && previousWasSpace)
                return Refuse(name, "A name may not contain double spaces.");
            previousWasSpace = isSpace;
            if (isSpace || Rune.IsLetterOrDigit(rune) || (rune.IsBmp && AllowedMarks.Contains((char)rune.Value)))
                continue;
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark)
                continue;
            return Refuse(name, "A name may only use letters, digits, spaces and _ - . '");
        }

        // Compare without spaces and marks so "a.d m-i n" is caught as well.
        var folded = Fold(name);
        foreach (var word in blockedWords)
        {
            var blocked = Fold(word);
            if (blocked.Length > 0 && folded.Contains(blocked, StringComparison.Ordinal))
                return Refuse(name, "That name is not allowed.");
        }
        return new Verdict(true, name, "");
    }

    private static string Fold(string text) =>
        new(text.ToLowerInvariant().Where(char.IsLetterOrDigit).ToArray());

    private static Verdict Refuse(string name, string reason) => new(false, name, reason);
}
