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

    /// <summary>Compares two hashes (hex) in constant time.</summary>
    public static bool FixedEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(a), Encoding.ASCII.GetBytes(b));

    /// <summary>
    /// Seals the token a request handed out with a key only the token it spent gives, so a kept answer can hand the
    /// same token out again to whoever repeats that request, while the stored row holds no usable token.
    /// </summary>
    public static string Seal(string nextToken, string spentToken, string accountId)
    {
        using var aes = new AesGcm(SealKey(spentToken), TagBytes);
        var plain = Encoding.UTF8.GetBytes(nextToken);
        var sealedBytes = new byte[plain.Length + TagBytes];
        // The key is used for this one token only, so a fixed nonce is safe.
        aes.Encrypt(new byte[12], plain, sealedBytes.AsSpan(0, plain.Length), sealedBytes.AsSpan(plain.Length), Encoding.UTF8.GetBytes(accountId));
        return Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The sealed token, or null when <paramref name="spentToken"/> is not the one it was sealed with.</summary>
    public static string? Unseal(string sealedToken, string spentToken, string accountId)
    {
        try
        {
            var sealedBytes = Convert.FromBase64String(sealedToken);
            if (sealedBytes.Length <= TagBytes) return null;
            using var aes = new AesGcm(SealKey(spentToken), TagBytes);
            var plain = new byte[sealedBytes.Length - TagBytes];
            aes.Decrypt(new byte[12], sealedBytes.AsSpan(0, plain.Length), sealedBytes.AsSpan(plain.Length), plain, Encoding.UTF8.GetBytes(accountId));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    private const int TagBytes = 16;

    // Not the stored hash of the token (that is SHA-256 of the token alone), so the row cannot open its own seal.
    private static byte[] SealKey(string spentToken) =>
        SHA256.HashData(Encoding.UTF8.GetBytes("fieldhollow-session-replay\n" + spentToken));

    /// <summary>A random opaque account id: 20 characters of lower-case letters and digits.</summary>
    public static string NewAccountId()
    {
        const string alphabet = "abcdefghijklmnopqrstuvwxyz0123456789";
        return RandomNumberGenerator.GetString(alphabet, 20);
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
