using System.Diagnostics;
using System.Globalization;

namespace Fieldhollow.Bench.Startup;

/// <summary>
/// Runs the player's program as a whole process (its server inside it) with a script, timing from the launch
/// to the log lines that mark the first drawn frame and the interactive own farm, and polling its peak
/// resident memory until it exits.
/// </summary>
sealed class ProgramLaunch(string program, string? display)
{
    const string FirstFrameLine = "First frame drawn";
    const string FarmLine = "Start-up finished in";

    public string Program => program;

    public LaunchResult Run(string dataDir, string script, TimeSpan timeout)
    {
        var info = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? new ProcessStartInfo("dotnet") : new ProcessStartInfo(program);
        if (info.FileName == "dotnet") info.ArgumentList.Add(program);
        foreach (var a in new[] { "--data-dir", dataDir, "--script", script, "--verbose" }) info.ArgumentList.Add(a);
        if (display is null) info.ArgumentList.Add("--headless");
        else info.Environment["DISPLAY"] = display;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;

        double? firstFrame = null, farm = null;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Cannot start {program}");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            var at = clock.Elapsed.TotalMilliseconds;
            if (firstFrame is null && line.Contains(FirstFrameLine, StringComparison.Ordinal)) firstFrame = at;
            if (farm is null && line.Contains(FarmLine, StringComparison.Ordinal)) farm = at;
        };
        var errors = new List<string>();
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (errors) errors.Add(line); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        long peakKb = 0;
        while (!process.WaitForExit(100))
        {
            peakKb = Math.Max(peakKb, PeakResidentKb(process.Id));
            if (clock.Elapsed > timeout)
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{program} did not finish its script in {timeout.TotalSeconds:F0} s");
            }
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} exited with {process.ExitCode}: {string.Join('\n', errors.TakeLast(10))}");
        return new LaunchResult(firstFrame, farm, peakKb / 1024.0);
    }

    /// <summary>VmHWM: the most memory the process has held resident so far (0 when it is gone).</summary>
    static long PeakResidentKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }
}
