using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Fieldhollow.Server.Api;

namespace Fieldhollow.Server.Auth;

/// <summary>What makes two requests the same request: method, path, query and body, as one SHA-256 (hex).</summary>
public static class RequestFingerprint
{
    /// <summary>The request's fingerprint; null when its body cannot be read (too large), so it can never match.</summary>
    public static async Task<string?> OfAsync(HttpContext http, long maxBodyBytes)
    {
        var body = await RequestBody.ReadOnceAsync(http, maxBodyBytes);
        if (body.Error is not null) return null;
        var request = http.Request;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var part in new[] { request.Method, (request.PathBase + request.Path).Value ?? "", request.QueryString.Value ?? "" })
            AppendPart(hash, Encoding.UTF8.GetBytes(part));
        AppendPart(hash, body.Value!);
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    // Each part carries its length, so no two different requests run together into the same bytes.
    private static void AppendPart(IncrementalHash hash, byte[] part)
    {
        Span<byte> length = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(length, part.Length);
        hash.AppendData(length);
        hash.AppendData(part);
    }
}
