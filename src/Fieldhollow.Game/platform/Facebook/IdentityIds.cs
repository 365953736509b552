using System.Globalization;

namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>
/// Identity ids name picture files and settings keys, so only plain decimal 64-bit numbers are accepted:
/// anything else could point a file or a key somewhere it must not go.
/// </summary>
public static class IdentityIds
{
    public const int MaxLength = 19;

    public static bool IsValid(string? id) =>
        id is { Length: > 0 and <= MaxLength }
        && id.All(char.IsAsciiDigit)
        && long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out _);
}
