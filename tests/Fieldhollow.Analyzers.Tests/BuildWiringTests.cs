/*
 * Runs a real `dotnet build` over the fixture solution and checks the warnings it prints, so the
 * project switches are tested along with the rules. The test passes Build a fresh temporary
 * artifacts folder, then reduces the returned console text to a sorted list of rule and file.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Fieldhollow.Analyzers.Tests;

/// <summary>
/// Builds two small projects with the real SDK: the switches in a project file must bring the rules into
/// the build (Directory.Build.props), and leaving them out must keep it quiet.
/// </summary>
public class BuildWiringTests
{
    [Fact]
    public void A_project_that_switches_the_conventions_on_gets_each_rule_and_one_that_does_not_gets_none()
    {
        var fixtures = Path.Combine(Repository.Root, "tests", "Fieldhollow.Analyzers.Tests", "Fixtures");
        var artifacts = Directory.CreateTempSubdirectory("fh-wiring-");
        try
        {
            var output = Build(Path.Combine(fixtures, "Probes.slnx"), artifacts.FullName);

            // A line ending in `On/State.cs(5,23): warning FH0002` becomes `FH0002 On/State.cs`.
            // Distinct folds repeated prints and differing positions together, and the slash
            // replacement makes Windows paths compare equal.
            var reported = Regex.Matches(output, @"(\S+\.cs)\(\d+,\d+\): warning (FH\d{4})")
                .Select(m => $"{m.Groups[2].Value} {Path.GetRelativePath(fixtures, m.Groups[1].Value).Replace('\\', '/')}")
                .Distinct()
                .Order(StringComparer.Ordinal)
                .ToArray();
            Assert.Equal(["FH0001 On/Misnamed.cs", "FH0002 On/State.cs", "FH0003 On/board/Piece.cs"], reported);
        }
        finally
        {
            artifacts.Delete(recursive: true);
        }
    }

    private static string Build(string solution, string artifacts)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Warnings have to stay warnings: as errors they would fail the build and no longer match
        // the pattern the test searches for.
        foreach (var arg in new[] { "build", solution, "--artifacts-path", artifacts, "-nologo", "-v:q", "-nodeReuse:false", "-p:TreatWarningsAsErrors=false" })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Both pipes are read before the wait, because a child blocked on a full pipe would never
        // exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(5)), "the fixture build did not finish");
        var output = stdout.Result + stderr.Result;
        Assert.True(process.ExitCode == 0, "the fixture build failed:\n" + output);
        return output;
    }
}
