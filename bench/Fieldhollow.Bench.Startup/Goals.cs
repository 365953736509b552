namespace Fieldhollow.Bench.Startup;

/// <summary>What a start must achieve, and how a figure is told against its goal.</summary>
static class Goals
{
    public const double FirstFrameMs = 400;
    public const double WarmFarmMs = 1500;
    public const double PeakMemoryMb = 250;

    /// <summary>"0.83× goal (met)" or "1.20× goal (MISSED)"; a figure that was never seen misses.</summary>
    public static string Ratio(double? figure, double goal, out bool met)
    {
        met = figure is { } f && f <= goal;
        return figure is { } v ? $"{v / goal:F2}× goal ({(met ? "met" : "MISSED")})" : "not seen (MISSED)";
    }
}
