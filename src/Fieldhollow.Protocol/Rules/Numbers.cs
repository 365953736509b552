namespace Fieldhollow.Protocol.Rules;

internal static class Numbers
{
    /// <summary>Toward zero, saturating at the int range; NaN counts as 0.</summary>
    public static int TruncateToInt32(double value)
    {
        if (double.IsNaN(value))
            return 0;
        var truncated = Math.Truncate(value);
        if (truncated >= int.MaxValue)
            return int.MaxValue;
        if (truncated <= int.MinValue)
            return int.MinValue;
        return (int)truncated;
    }
}
