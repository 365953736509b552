namespace Fieldhollow.Bench.Startup;

/// <summary>One run of the program: milliseconds from its launch to each mark, null where a mark never came.</summary>
sealed record LaunchResult(double? FirstFrameMs, double? FarmMs, double PeakMemoryMb);
