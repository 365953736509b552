using System.Threading.RateLimiting;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Server.Identity;

/// <summary>
/// Budgets for sign-ups and sign-ins: per name, so nobody can guess one player's password at speed from many
/// addresses, and per address, so one machine cannot walk through many names.
/// </summary>
public sealed class SignInLimiter(ServerOptions options) : IDisposable
{
    private readonly PartitionedRateLimiter<string> limiter = PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetFixedWindowLimiter(key, k => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, k.StartsWith("name:", StringComparison.Ordinal)
                ? options.IdentitySignInsPerMinutePerName
                : options.IdentitySignInsPerMinutePerAddress),
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));

    /// <summary>Spends one attempt of the address and of the name; a refusal when either budget is used up.</summary>
    public Refusal? Spend(string address, string nameKey)
    {
        using var byAddress = limiter.AttemptAcquire("address:" + address);
        if (!byAddress.IsAcquired)
            return TooMany;
        using var byName = limiter.AttemptAcquire("name:" + nameKey);
        return byName.IsAcquired ? null : TooMany;
    }

    private static Refusal TooMany => Refusal.TooMany("Too many attempts. Please wait a minute and try again.");

    public void Dispose() => limiter.Dispose();
}
