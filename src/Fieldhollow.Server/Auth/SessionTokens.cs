using System.Security.Cryptography;
using System.Text;

namespace Fieldhollow.Server.Auth;

/// <summary>One-time session tokens: 32 random bytes, handed out once, stored only as a SHA-256 hash.</summary>
public static class SessionTokens
{
    public static (string Token, string Hash) Issue()
    {
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        return (token, Hash(token));
    }

    public static string Hash(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>Compares a presented token with a stored hash in constant time.</summary>
    public static bool Matches(string presentedToken, string storedHash)
    {
        var presented = Encoding.ASCII.GetBytes(Hash(presentedToken));
        var stored = Encoding.ASCII.GetBytes(storedHash);
        return CryptographicOperations.FixedTimeEquals(presented, stored);
    }

    /// <summary>A random opaque account id: 20 characters of lower-case letters and digits.</summary>
    public static string NewAccountId()
    {
        const string alphabet = "abcdefghijklmnopqrstuvwxyz0123456789";
        return RandomNumberGenerator.GetString(alphabet, 20);
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
