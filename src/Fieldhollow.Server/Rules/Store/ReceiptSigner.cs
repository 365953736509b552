using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Fieldhollow.Server.Rules.Store;

/// <summary>
/// Issues and checks the store's receipts: base64url of the JSON payload, a dot, and base64url of its
/// HMAC-SHA256 under the server's key. Only this server can make one; the client only carries it.
/// </summary>
public sealed class ReceiptSigner
{
    /// <summary>Far more than a receipt of ours is long; anything longer is not read.</summary>
    public const int MaxReceiptLength = 1024;

    private const int TransactionIdHexDigits = 32;
    private const int MaxFieldLength = 128;

    private readonly byte[] key;

    public ReceiptSigner(byte[] key)
    {
        if (key.Length < 32) throw new ArgumentException("The signing key must be at least 32 bytes.", nameof(key));
        this.key = [.. key];
    }

    /// <summary>A new receipt for one purchase, with a fresh random 128-bit transaction id.</summary>
    public (string Receipt, StoreReceipt Payload) Issue(string productId, string accountId, long issuedAt)
    {
        var payload = new StoreReceipt(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)), productId, accountId, issuedAt);
        var body = Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(payload));
        return (body + "." + Base64Url.EncodeToString(Sign(body)), payload);
    }

    /// <summary>The payload of a receipt this key signed, or null for anything else (malformed, forged, another key).</summary>
    public StoreReceipt? Verify(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt) || receipt.Length > MaxReceiptLength) return null;
        var dot = receipt.IndexOf('.');
        if (dot <= 0 || dot != receipt.LastIndexOf('.')) return null;
        var body = receipt[..dot];
        if (!Base64Url.IsValid(body)) return null;
        var signature = TryDecode(receipt[(dot + 1)..]);
        if (signature is null || !CryptographicOperations.FixedTimeEquals(signature, Sign(body))) return null;
        // Signed by us, so the payload is ours; it is still read defensively.
        var bytes = TryDecode(body);
        if (bytes is null) return null;
        StoreReceipt? payload;
        try
        {
            payload = JsonSerializer.Deserialize<StoreReceipt>(bytes);
        }
        catch (JsonException)
        {
            return null;
        }
        return payload is not null && IsWellFormed(payload) ? payload : null;
    }

    private byte[] Sign(string body) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(body));

    private static byte[]? TryDecode(string text)
    {
        if (text.Length == 0 || !Base64Url.IsValid(text)) return null;
        return Base64Url.DecodeFromChars(text);
    }

    private static bool IsWellFormed(StoreReceipt payload) =>
        payload.TransactionID is { Length: TransactionIdHexDigits } id && id.All(char.IsAsciiHexDigitLower)
        && payload.ProductID is { Length: > 0 and <= MaxFieldLength }
        && payload.AccountID is { Length: > 0 and <= MaxFieldLength };
}
