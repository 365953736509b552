using System.Security.Cryptography;

namespace Fieldhollow.Server.Identity;

/// <summary>Friend codes: eight characters without look-alikes (no 0/O, 1/I/L, 5/S, 2/Z), so they survive being read aloud.</summary>
public static class FriendCodes
{
    public const int Length = 8;
    private const string Alphabet = "ABCDEFGHJKMNPQRTUVWXY346789";

    public static string New() => RandomNumberGenerator.GetString(Alphabet, Length);

    /// <summary>What the player typed, upper-cased and without spaces or dashes; null when it cannot be a code.</summary>
    public static string? Normalize(string? typed)
    {
        var code = new string((typed ?? "").Where(c => c is not (' ' or '-')).ToArray()).ToUpperInvariant();
        return code.Length == Length && code.All(c => Alphabet.Contains(c)) ? code : null;
    }
}
