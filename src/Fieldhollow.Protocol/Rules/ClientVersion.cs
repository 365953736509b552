using System.Globalization;

namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// A client's "Major.Minor.Patch", compared part by part as numbers. The client sends its own with every request
/// and remembers the last one it ran as; the server turns away clients below its minimum. Both read the text here.
/// </summary>
public readonly record struct ClientVersion : IComparable<ClientVersion>
{
    public int Major { get; }
    public int Minor { get; }
    public int Patch { get; }

    public ClientVersion(int major, int minor, int patch)
    {
        Major = major;
        Minor = minor;
        Patch = patch;
    }

    /// <summary>
    /// Reads leniently: anything but exactly three parts reads as 0.0.0 ("1.2", "1.2.3.4"), and a part that is not a
    /// plain non-negative number reads as 0 ("1.x.3" is 1.0.3). Blanks around the whole text are ignored.
    /// </summary>
    public ClientVersion(string? versionString) => this = Read(versionString, out _);

    /// <summary>
    /// Reads strictly: true only for exactly three plain non-negative numbers (blanks around the whole text are
    /// ignored), with the same value the lenient constructor gives; otherwise false and 0.0.0.
    /// </summary>
    public static bool TryParse(string? text, out ClientVersion version)
    {
        version = Read(text, out var wellFormed);
        if (!wellFormed)
            version = default;
        return wellFormed;
    }

    /// <summary>1 when <paramref name="other"/> is newer, −1 when it is older, 0 when both are equal.</summary>
    public int Compare(ClientVersion other) => Math.Sign(other.CompareTo(this));

    /// <summary>The usual order: below zero when this version is older than <paramref name="other"/>.</summary>
    public int CompareTo(ClientVersion other)
    {
        var c = Major.CompareTo(other.Major);
        if (c != 0)
            return c;
        c = Minor.CompareTo(other.Minor);
        return c != 0 ? c : Patch.CompareTo(other.Patch);
    }

    public static bool operator <(ClientVersion a, ClientVersion b) => a.CompareTo(b) < 0;
    public static bool operator >(ClientVersion a, ClientVersion b) => a.CompareTo(b) > 0;
    public static bool operator <=(ClientVersion a, ClientVersion b) => a.CompareTo(b) <= 0;
    public static bool operator >=(ClientVersion a, ClientVersion b) => a.CompareTo(b) >= 0;

    public override string ToString() => $"{Major}.{Minor}.{Patch}";

    private static ClientVersion Read(string? text, out bool wellFormed)
    {
        wellFormed = false;
        var parts = (text ?? "").Trim().Split('.');
        if (parts.Length != 3)
            return default;
        // Every part is read (no short circuit): an unreadable one is 0, the others keep their value.
        wellFormed = TryReadPart(parts[0], out var major) & TryReadPart(parts[1], out var minor) & TryReadPart(parts[2], out var patch);
        return new ClientVersion(major, minor, patch);
    }

    private static bool TryReadPart(string part, out int value) =>
        int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
