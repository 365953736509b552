using System.Globalization;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>How values are written into event parameters: numbers in decimal, booleans as "True" or "False".</summary>
public static class AnalyticsValues
{
    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Bool(bool value) => value ? "True" : "False";
}
