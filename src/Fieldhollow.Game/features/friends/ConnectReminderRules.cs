using System.Globalization;

namespace Fieldhollow.Game.Features.Friends;

/// <summary>
/// When to offer connecting to a farm account: after the threshold's count of fishing rounds, the thresholds
/// taken in turn from the economy text ("3,8,20"), the last repeating. A threshold that cannot be read, or is not
/// above zero, means never remind.
/// </summary>
public static class ConnectReminderRules
{
    /// <summary>What one counted fishing round leads to: whether to offer now, and the stored index and count after it.</summary>
    public readonly record struct Step(bool Remind, int Index, int Count);

    /// <summary>The step after one more counted round, or null when the thresholds cannot be read (never remind).</summary>
    public static Step? CountExit(int index, int count, string? thresholds)
    {
        if (Threshold(index, thresholds) is not { } threshold) return null;
        if (count + 1 < threshold) return new Step(false, index, count + 1);
        return new Step(true, index + 1, 0);
    }

    public static int? Threshold(int index, string? thresholds)
    {
        if (string.IsNullOrWhiteSpace(thresholds)) return null;
        var entries = thresholds.Split(',', StringSplitOptions.TrimEntries);
        var entry = entries[Math.Clamp(index, 0, entries.Length - 1)];
        return int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out int t) && t > 0 ? t : null;
    }
}
