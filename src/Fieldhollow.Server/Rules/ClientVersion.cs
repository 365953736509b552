/*
 * Turns version text into three numbers that can be ordered. The four operators go through
 * CompareTo, so they agree with sorting.
 */
namespace Fieldhollow.Server.Rules;

/// <summary>Client versions are "Major.Minor.Patch", compared part by part as numbers.</summary>
public readonly record struct ClientVersion(int Major, int Minor, int Patch) : IComparable<ClientVersion>
{
    public static bool TryParse(string? text, out ClientVersion version)
    {
        version = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('.');
        if (parts.Length is < 1 or > 3) return false;
        // Parts left out stay 0, so "2.5" parses to the same value as "2.5.0".
        var numbers = new int[3];
        for (var i = 0; i < parts.Length; i++)
        {
            // NumberStyles.None refuses signs and inner spaces; an empty part, as in "1..2", or
            // one above int.MaxValue fails too, and version stays default.
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out numbers[i]))
                return false;
        }
        version = new ClientVersion(numbers[0], numbers[1], numbers[2]);
        return true;
    }

    public int CompareTo(ClientVersion other)
    {
        // The first differing part decides: 1.10.0 ranks above 1.9.5 because 10 > 9, though as
        // text it would sort below.
        var c = Major.CompareTo(other.Major);
        if (c != 0) return c;
        c = Minor.CompareTo(other.Minor);
        return c != 0 ? c : Patch.CompareTo(other.Patch);
    }

    public static bool operator <(ClientVersion a, ClientVersion b) => a.CompareTo(b) < 0;
    public static bool operator >(ClientVersion a, ClientVersion b) => a.CompareTo(b) > 0;
    public static bool operator <=(ClientVersion a, ClientVersion b) => a.CompareTo(b) <= 0;
    public static bool operator >=(ClientVersion a, ClientVersion b) => a.CompareTo(b) >= 0;

    public override string ToString() => $"{Major}.{Minor}.{Patch}";
}
