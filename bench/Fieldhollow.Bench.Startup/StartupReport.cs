namespace Fieldhollow.Bench.Startup;

/// <summary>The figures of one mode, each against its goal; "after" (the program under test) decides the verdict.</summary>
sealed class StartupReport(string mode, Dictionary<string, ProgramResults> results)
{
    /// <summary>Prints the table; true when the program under test met every goal that counts here.</summary>
    public bool Print(bool memoryCounts)
    {
        Console.WriteLine();
        Console.WriteLine($"== {mode} (ms from the launch of the process; warm: median) ==");
        bool met = true;
        foreach (var (label, r) in results)
        {
            bool counts = label == "after";
            met &= Line(label, "first frame, warm", r.WarmMedian(w => w.FirstFrameMs), Goals.FirstFrameMs, "ms", counts);
            Line(label, "first frame, cold", r.Cold?.FirstFrameMs, Goals.FirstFrameMs, "ms", counts: false);
            met &= Line(label, "own farm, warm, logged in", r.WarmMedian(w => w.FarmMs), Goals.WarmFarmMs, "ms", counts);
            Line(label, "own farm, cold (first start)", r.Cold?.FarmMs, Goals.WarmFarmMs, "ms", counts: false);
            var memoryLabel = r.Idle is null ? "peak memory, warm launches" : "peak memory, left on the farm";
            met &= Line(label, memoryLabel, r.PeakMemoryMb, Goals.PeakMemoryMb, "MB", counts && memoryCounts);
        }
        return met;
    }

    static bool Line(string label, string what, double? figure, double goal, string unit, bool counts)
    {
        var ratio = Goals.Ratio(figure, goal, out var met);
        var shown = figure is { } f ? $"{f,7:F0} {unit}" : "      —   ";
        Console.WriteLine($"  {label,-6} {what,-34} {shown}  {ratio}{(counts ? "" : "  (for information)")}");
        return met || !counts;
    }
}
