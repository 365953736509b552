using System.Text.RegularExpressions;

namespace Fieldhollow.Engine.Logging;

/// <summary>
/// Masks credentials in a log line before any sink sees it: query values of "token" and "deviceid",
/// the "x-ott" session header, and JSON string values of keys ending in "token" or named "password".
/// This is a safety net, not a licence: callers must never pass passwords or secrets to the log at all.
/// </summary>
public static partial class LogRedactor
{
    public const string Mask = "***";

    // token=abc in a URL or a query text; the value ends at the next separator.
    [GeneratedRegex(@"(?<![\w-])(token|deviceid)=[^&\s#""'<>]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex QueryValue();

    // x-ott: abc, x-ott=abc, "x-ott": "abc", [x-ott, abc]
    [GeneratedRegex(@"(?<![\w-])(x-ott""?\s*(?:[:=,]\s*)""?)[^\s"",;&\]\}]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SessionHeader();

    // "AppleToken":"abc", "password": "abc"
    [GeneratedRegex(@"(""(?:\w*token|password)""\s*:\s*"")(?:[^""\\]|\\.)*""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex JsonSecret();

    public static string Redact(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        // Cheap pre-check: most lines hold none of these words.
        if (text.IndexOf("token", StringComparison.OrdinalIgnoreCase) < 0
            && text.IndexOf("deviceid", StringComparison.OrdinalIgnoreCase) < 0
            && text.IndexOf("x-ott", StringComparison.OrdinalIgnoreCase) < 0
            && text.IndexOf("password", StringComparison.OrdinalIgnoreCase) < 0)
            return text;
        text = QueryValue().Replace(text, "$1=" + Mask);
        text = SessionHeader().Replace(text, "$1" + Mask);
        text = JsonSecret().Replace(text, "$1" + Mask + "\"");
        return text;
    }
}
