namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>
/// Which friend page to load next. The service's "next" address is followed only on the identity service's own
/// host, never past a page cap, and never to a cursor already seen, so a bad answer cannot loop or send the
/// player's token elsewhere.
/// </summary>
public sealed class FriendPaging
{
    public const int MaxPages = 20;

    readonly Uri service;
    readonly HashSet<string> seenCursors = new(StringComparer.Ordinal);
    readonly HashSet<string> seenPages = new(StringComparer.Ordinal);

    public FriendPaging(Uri service) => this.service = service;

    public int PagesLoaded { get; private set; }

    /// <summary>Why the last page ended the list early, or null when it ended normally.</summary>
    public string? StopReason { get; private set; }

    /// <summary>Counts a page in; answers the address of the page to load after it, or null when the list ends.</summary>
    public string? NextAfter(int friendsOnPage, string? next, string? afterCursor)
    {
        PagesLoaded++;
        StopReason = null;
        if (friendsOnPage == 0 || string.IsNullOrEmpty(next)) return null;
        if (PagesLoaded >= MaxPages) return Stop("the friend list has more than " + MaxPages + " pages");
        if (!Uri.TryCreate(next, UriKind.Absolute, out var uri) || !SameOrigin(uri)) return Stop("the next page is not on the identity service");
        if (!string.IsNullOrEmpty(afterCursor) && !seenCursors.Add(afterCursor)) return Stop("the friend list repeats a page");
        if (!seenPages.Add(uri.AbsoluteUri)) return Stop("the friend list repeats a page");
        return uri.AbsoluteUri;
    }

    bool SameOrigin(Uri uri) =>
        string.Equals(uri.Scheme, service.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(uri.Host, service.Host, StringComparison.OrdinalIgnoreCase)
        && uri.Port == service.Port;

    string? Stop(string reason)
    {
        StopReason = reason;
        return null;
    }
}
