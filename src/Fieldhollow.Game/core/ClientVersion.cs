using System.Globalization;

namespace Fieldhollow.Game;

/// <summary>A "Major.Minor.Patch" version. Anything but exactly three parts reads as 0.0.0.</summary>
public sealed class ClientVersion
{
    public int Major { get; }
    public int Minor { get; }
    public int Patch { get; }

    public ClientVersion(string? versionString)
    {
        var parts = (versionString ?? "").Split('.');
        if (parts.Length != 3) return;
        Major = ParsePart(parts[0]);
        Minor = ParsePart(parts[1]);
        Patch = ParsePart(parts[2]);
    }

    /// <summary>1 when <paramref name="other"/> is newer, -1 when it is older, 0 when both are equal.</summary>
    public int Compare(ClientVersion other)
    {
        if (Major != other.Major) return other.Major > Major ? 1 : -1;
        if (Minor != other.Minor) return other.Minor > Minor ? 1 : -1;
        if (Patch != other.Patch) return other.Patch > Patch ? 1 : -1;
        return 0;
    }

    public override string ToString() => $"{Major}.{Minor}.{Patch}";

    static int ParsePart(string part) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
