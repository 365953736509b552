using System.Text;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Server.Identity;

/// <summary>What a sign-up name and password must look like, and the key that makes names unique.</summary>
public static class IdentityNames
{
    public const int MinNameLength = 3;
    public const int MaxNameLength = 20;
    public const int MinPasswordLength = 8;
    public const int MaxPasswordLength = 128;

    /// <summary>The name as stored: composed form, surrounding spaces dropped.</summary>
    public static string Clean(string? name) => (name ?? "").Normalize(NormalizationForm.FormC).Trim();

    /// <summary>"Meadow" and "meadow " are one name.</summary>
    public static string Key(string cleanName) => cleanName.Normalize(NormalizationForm.FormKC).ToLowerInvariant();

    public static Refusal? CheckName(string cleanName)
    {
        if (cleanName.Length is < MinNameLength or > MaxNameLength
            || !cleanName.All(c => char.IsLetterOrDigit(c) || c is ' ' or '_' or '-'))
            return Refusal.BadInput(
                $"A name has {MinNameLength} to {MaxNameLength} characters: letters, digits, spaces, '_' or '-'.");
        return null;
    }

    public static Refusal? CheckPassword(string? password) =>
        password is null || password.Length is < MinPasswordLength or > MaxPasswordLength
            ? Refusal.BadInput($"A password has {MinPasswordLength} to {MaxPasswordLength} characters.")
            : null;
}
