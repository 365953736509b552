using System.Text.RegularExpressions;

namespace Fieldhollow.Game.Net;

/// <summary>What of a request may reach the log: never a token, never an account body.</summary>
public static partial class LogText
{
    public const string Mask = "***";

    [GeneratedRegex(@"([?&]token=)[^&#]*", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TokenQuery();

    /// <summary>The URL with the value of its "token" query key masked.</summary>
    public static string MaskUrl(string url) => TokenQuery().Replace(url ?? "", "$1" + Mask);

    /// <summary>Account requests and answers carry credentials and identities; their bodies stay out of the log.</summary>
    public static bool IsAccountPath(string baseUrl, string url)
    {
        var path = url ?? "";
        if (!string.IsNullOrEmpty(baseUrl) && path.StartsWith(baseUrl, StringComparison.OrdinalIgnoreCase)) path = path[baseUrl.Length..];
        else if (Uri.TryCreate(path, UriKind.Absolute, out var uri)) path = uri.AbsolutePath;
        int query = path.IndexOfAny(['?', '#']);
        if (query >= 0) path = path[..query];
        return path.Equals("/account", StringComparison.OrdinalIgnoreCase)
            || path.StartsWith("/account/", StringComparison.OrdinalIgnoreCase);
    }
}
