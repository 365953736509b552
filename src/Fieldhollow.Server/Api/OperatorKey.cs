using System.Security.Cryptography;
using System.Text;

namespace Fieldhollow.Server.Api;

/// <summary>The check in front of the operator's routes: the configured key, compared in constant time.</summary>
public static class OperatorKey
{
    public const string HeaderName = "x-operator-key";

    /// <summary>Null when the caller presented the key; otherwise the answer (404 while no key is set, else 401).</summary>
    public static TextReply? Refuse(HttpContext http, ServerOptions options)
    {
        if (options.OperatorKey.Length == 0)
            return Reply.NotFound("The operator routes are switched off: this server has no operator key.");
        var presented = http.Request.Headers[HeaderName].ToString();
        // Hashing first gives both sides one length, so the comparison time says nothing about the key.
        var matches = CryptographicOperations.FixedTimeEquals(
            SHA256.HashData(Encoding.UTF8.GetBytes(presented)), SHA256.HashData(Encoding.UTF8.GetBytes(options.OperatorKey)));
        return matches ? null : Reply.Unauthorized("This route needs the operator key in the x-operator-key header.");
    }
}
