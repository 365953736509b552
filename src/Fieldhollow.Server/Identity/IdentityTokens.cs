using System.Security.Cryptography;
using Fieldhollow.Server.Auth;

namespace Fieldhollow.Server.Identity;

/// <summary>Access tokens and user ids of the social identity. Tokens are stored only as their SHA-256 hash.</summary>
public static class IdentityTokens
{
    public const int MaxTokenLength = 128;

    public static (string Token, string Hash) Issue() => SessionTokens.Issue();

    public static string Hash(string token) => SessionTokens.Hash(token);

    /// <summary>A random positive id of at least 15 digits, so it reads as a number of its own and never as 0.</summary>
    public static long NewUserId() => RandomNumberGenerator.GetInt32(1_000_000, int.MaxValue) * 1_000_000_000L
                                      + RandomNumberGenerator.GetInt32(0, 1_000_000_000);

    /// <summary>A user id from outside: only plain decimal digits of a positive 64-bit number.</summary>
    public static bool TryParseUserId(string? text, out long id)
    {
        id = 0;
        return text is { Length: > 0 and <= 19 } && text.All(char.IsAsciiDigit)
               && long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out id)
               && id > 0;
    }

    /// <summary>The token of an "Authorization: Bearer …" header, or null.</summary>
    public static string? FromAuthorization(string? header)
    {
        const string scheme = "Bearer ";
        if (header is null || !header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return null;
        var token = header[scheme.Length..].Trim();
        return token.Length is > 0 and <= MaxTokenLength ? token : null;
    }
}
