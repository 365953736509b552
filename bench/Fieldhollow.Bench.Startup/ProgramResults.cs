namespace Fieldhollow.Bench.Startup;

/// <summary>Every launch of one program in one mode.</summary>
sealed class ProgramResults
{
    public LaunchResult? Cold { get; set; }
    public List<LaunchResult> Warm { get; } = new();
    public LaunchResult? Idle { get; set; }

    public double? WarmMedian(Func<LaunchResult, double?> figure)
    {
        var seen = Warm.Select(figure).Where(v => v is not null).Select(v => v!.Value).Order().ToList();
        if (seen.Count < Warm.Count || seen.Count == 0) return null;
        return seen.Count % 2 == 1 ? seen[seen.Count / 2] : (seen[seen.Count / 2 - 1] + seen[seen.Count / 2]) / 2;
    }

    /// <summary>The peak of the launch left on the farm; without one, the highest of the warm launches.</summary>
    public double PeakMemoryMb => Idle?.PeakMemoryMb ?? Warm.Select(w => w.PeakMemoryMb).DefaultIfEmpty(0).Max();
}
