/*
 * Plays the sample script from the docs folder through the real program, then checks the log files
 * it leaves behind. The script is copied with a smaller repeat count, so the sample itself stays
 * untouched. A second test feeds in malformed scripts and expects a usage error before a server
 * folder exists.
 */
using Fieldhollow.Desktop;
using Fieldhollow.Game;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>The sample script in docs/ played by the real program on a fresh account, shortened to a few rounds.</summary>
public sealed class SampleScriptTests : IDisposable
{
    const int Rounds = 8;
    readonly string root = Directory.CreateTempSubdirectory("fh-e2e-sample-").FullName;

    public void Dispose()
    {
        GameClient.ResetProcessState();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    static string Sample()
    {
        // Climbs from the test's output folder until the solution file marks the top of the
        // repository, so the test does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fieldhollow.slnx"))) return Path.Combine(dir.FullName, "docs", "play-fifty-rolls.txt");
        throw new DirectoryNotFoundException("No folder with Fieldhollow.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public async Task The_sample_plays_a_fresh_account_through_its_popups_one_landing_per_round()
    {
        var text = File.ReadAllText(Sample());
        // Replace below does nothing when its text is absent, so this makes sure the count is
        // there to be shortened. Line endings are evened out first, as they may differ between
        // checkouts.
        Assert.Contains("repeat 50\n", text.ReplaceLineEndings("\n"));
        var script = Path.Combine(root, "short.txt");
        File.WriteAllText(script, text.Replace("repeat 50", $"repeat {Rounds}", StringComparison.Ordinal));
        var dataDir = Path.Combine(root, "data");

        Assert.Equal(DesktopProgram.ExitOk, await DesktopProgram.RunAsync(["--headless", "--data-dir", dataDir, "--script", script]));

        var log = string.Join("\n", Directory.GetFiles(Path.Combine(dataDir, "logs"), "game-*.log").Select(File.ReadAllText));
        var landings = log.Split('\n').Count(l => l.Contains("Invoking OnPreLand", StringComparison.Ordinal));
        // A lower bound: 8 rounds need 8 landings, and more are accepted.
        Assert.True(landings >= Rounds, $"{landings} landings for {Rounds} rounds");
        Assert.Contains("Script: quit", log);
    }

    [Theory]
    [InlineData("repeat 2\nclick-if A\n", "line 1 (repeat 2): this block has no 'end'")]
    [InlineData("wait 1\nend\n", "line 2 (end): 'end' without")]
    public async Task A_malformed_script_stops_the_program_before_anything_starts(string body, string problem)
    {
        var script = Path.Combine(root, "bad.txt");
        File.WriteAllText(script, body);
        var dataDir = Path.Combine(root, "bad-data");
        var error = new StringWriter();
        // The error stream belongs to the whole process, so it is put back even when the assertion
        // fails.
        var before = Console.Error;
        Console.SetError(error);
        try { Assert.Equal(DesktopProgram.ExitUsage, await DesktopProgram.RunAsync(["--headless", "--data-dir", dataDir, "--script", script])); }
        finally { Console.SetError(before); }
        Assert.Contains(problem, error.ToString());
        Assert.False(Directory.Exists(Path.Combine(dataDir, "server")), "no server was started");
    }
}
