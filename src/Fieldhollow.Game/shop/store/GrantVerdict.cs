using Fieldhollow.Game.Net;

namespace Fieldhollow.Game.Shop.Store;

/// <summary>What a failed grant means for the journal entry.</summary>
public enum GrantVerdict
{
    /// <summary>Nothing is known about the receipt: keep it and try at the next start.</summary>
    Keep,
    /// <summary>The server looked at the receipt and refused it for good: forget it.</summary>
    Drop,
}

/// <summary>The one rule for a failed "/shop/buy" of a receipt.</summary>
public static class GrantVerdicts
{
    /// <summary>
    /// Only a refusal of the request itself drops a paid purchase. A lost connection, a server error, an expired
    /// session (401), a time-out or rate limit (408, 429), a missing route (404) or an update demand (435) says
    /// nothing about the receipt, so it is kept.
    /// </summary>
    public static GrantVerdict Of(RequestFailure failure) =>
        !failure.IsTransportError && failure.Status is 400 or 403 or 409 or 410 or 422 ? GrantVerdict.Drop : GrantVerdict.Keep;
}
