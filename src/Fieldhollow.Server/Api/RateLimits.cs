/*
 * Registers a global limiter that chains two fixed one-minute windows, so a request needs a permit
 * from both. The first window is keyed by remote address, the second by account or device id. A
 * request that names neither is counted by address alone.
 */
using System.Threading.RateLimiting;
using Fieldhollow.Server.Auth;

namespace Fieldhollow.Server.Api;

/// <summary>
/// Two budgets per minute: one per address and one per account (the x-acc-id header, or
/// the device id before login). Either running out answers 429.
/// </summary>
public static class RateLimits
{
    public static void Add(IServiceCollection services, ServerOptions options)
    {
        services.AddRateLimiter(limiter =>
        {
            // Set explicitly because the library's default rejection status is 503.
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (context, token) =>
            {
                context.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
                context.HttpContext.Response.Headers.CacheControl = "no-store";
                await context.HttpContext.Response.WriteAsync("Too many requests. Please wait a moment and try again.", token);
            };
            limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    Window("address:" + (http.Connection.RemoteIpAddress?.ToString() ?? "unknown"),
                        options.RequestsPerMinutePerAddress)),
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    AccountKey(http) is { } key
                        ? Window(key, options.RequestsPerMinutePerAccount)
                        : RateLimitPartition.GetNoLimiter("anonymous")));
        });
    }

    /// <summary>
    /// The account header wins over the device id. An empty header, or one over 64 characters,
    /// falls through to the deviceid query value, and null means no second budget. The prefixes
    /// keep an account and a device with the same text in separate windows.
    /// </summary>
    private static string? AccountKey(HttpContext http)
    {
        var account = http.Request.Headers[HeaderNames.AccountId].ToString();
        if (account.Length is > 0 and <= 64) return "account:" + account;
        var device = http.Request.Query["deviceid"].ToString();
        if (device.Length is > 0 and <= DeviceIds.MaxLength) return "device:" + device;
        return null;
    }

    /// <summary>
    /// The options are built when a key is first seen, and later requests count against that same
    /// window. A configured 0 or less becomes 1, since the limiter rejects a permit limit below 1.
    /// With no queue, a request over the limit is refused at once instead of waiting.
    /// </summary>
    private static RateLimitPartition<string> Window(string key, int perMinute) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, perMinute),
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        });
}
