/*
 * Header names shared by client and server; x-ott carries the spent token in, its successor out.
 */
namespace Fieldhollow.Server.Auth;

public static class HeaderNames
{
    public const string AccountId = "x-acc-id";
    public const string OneTimeToken = "x-ott";
    public const string EconomyETag = "x-eco-etag";
    public const string ClientVersion = "x-client-version";
    public const string Segment = "x-segment";
}
