/*
 * Normalizes a raw name, checks its shape, then searches a folded copy for blocked words, and the
 * first failure decides the reason. The verdict carries the normalized spelling, not the raw
 * input, whether the name is accepted or refused.
 */
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules;

/// <summary>
/// Player names: the shape both sides check (<see cref="PlayerNameRules"/>), then no blocked word anywhere in it.
/// </summary>
public static class NameRules
{
    public const int MinLength = PlayerNameRules.MinLength;
    public const int MaxLength = PlayerNameRules.MaxLength;

    public sealed record Verdict(bool Accepted, string Name, string Reason);

    public static Verdict Check(string? raw, IEnumerable<string> blockedWords)
    {
        var name = PlayerNameRules.Normalize(raw);
        var problem = PlayerNameRules.Check(name);
        if (problem != NameProblem.None) return Refuse(name, Reason(problem));

        // Compare without spaces and marks so "a.d m-i n" is caught as well.
        var folded = Fold(name);
        foreach (var word in blockedWords)
        {
            var blocked = Fold(word);
            // A word that folds to nothing is skipped, because every string contains the empty one
            // and all names would be refused. Matching is by substring, so a blocked word inside a
            // longer word refuses too.
            if (blocked.Length > 0 && folded.Contains(blocked, StringComparison.Ordinal))
                return Refuse(name, "That name is not allowed.");
        }
        return new Verdict(true, name, "");
    }

    private static string Reason(NameProblem problem) => problem switch
    {
        NameProblem.TooShort or NameProblem.TooLong => $"A name needs {MinLength} to {MaxLength} characters.",
        NameProblem.DoubleSpace => "A name may not contain double spaces.",
        _ => "A name may only use letters, digits, spaces and " + string.Join(' ', PlayerNameRules.AllowedMarks.ToCharArray()),
    };

    /// <summary>
    /// Name and blocked word both pass through here, so a listed "Bad-Word" becomes "badword" and
    /// matches "b.a.d word".
    /// </summary>
    private static string Fold(string text) =>
        new(text.ToLowerInvariant().Where(char.IsLetterOrDigit).ToArray());

    private static Verdict Refuse(string name, string reason) => new(false, name, reason);
}
