using System.Globalization;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>
/// What a forced die may be: a whole number from 1 to 6. An empty or other field is refused, because the server
/// refuses it too and a walk of 0 hops would strand the piece.
/// </summary>
public static class DebugDice
{
    public const int Min = 1, Max = 6;

    public static bool TryRead(string? text, out int die) =>
        int.TryParse((text ?? "").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out die) && die is >= Min and <= Max;

    /// <summary>The own farm needs both dice, a visit only the second.</summary>
    public static bool CanRoll(bool onVisit, string? first, string? second) =>
        TryRead(second, out _) && (onVisit || TryRead(first, out _));
}
