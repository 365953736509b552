/*
 * Checks how arguments become a CommandLine and how that value then finds the project to graph.
 * Parse reports bad input through Error instead of throwing, so a caller has to look at Error
 * before using the other values. ResolveProject is a separate, later step that takes the folder to
 * start from, which lets the last test run it inside a temporary repository.
 */
using Fieldhollow.Architecture.Graph;

namespace Fieldhollow.Architecture.Tests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var line = CommandLine.Parse(["src/X", "--fail-on-cycle", "--forbid", "board=>features", "--forbid", "ui=>features",
            "--dot", "--examples", "5", "--configuration", "Release", "--artifacts-path", "/tmp/a"]);

        Assert.Null(line.Error);
        Assert.Equal("src/X", line.Project);
        Assert.True(line.FailOnCycle);
        Assert.True(line.Dot);
        Assert.Equal(5, line.Examples);
        Assert.Equal("Release", line.Configuration);
        Assert.Equal("/tmp/a", line.ArtifactsPath);
        // A repeated --forbid adds a rule rather than replacing the last one, and the rules keep
        // the order they were given in.
        Assert.Equal([new ForbiddenDependency("board", "features"), new ForbiddenDependency("ui", "features")], line.Forbidden);
    }

    [Fact]
    public void Defaults_to_a_report_of_the_game_project()
    {
        var line = CommandLine.Parse([]);

        // A null Project means none was named; ResolveProject then looks for the game project.
        Assert.Equal((null, false, false, 3, false), (line.Project, line.FailOnCycle, line.Dot, line.Examples, line.ShowHelp));
        Assert.Empty(line.Forbidden);
    }

    /// <summary>Arguments and the start of the error they give.</summary>
    [Theory]
    [InlineData("--forbid", "--forbid needs")]
    [InlineData("--forbid board", "'board' is not a rule")]
    [InlineData("--examples", "--examples needs")]
    [InlineData("--examples -1", "--examples needs")]
    [InlineData("--configuration", "--configuration needs")]
    [InlineData("--artifacts-path", "--artifacts-path needs")]
    [InlineData("--colour", "unknown option --colour")]
    [InlineData("a b", "one project at a time")]
    public void Says_what_is_wrong(string args, string error)
    {
        // Splitting on the space makes "--examples -1" an option with a bad value, and
        // "--examples" an option with none; both must give the same error.
        var line = CommandLine.Parse(args.Split(' '));

        Assert.StartsWith(error, line.Error);
    }

    [Fact]
    public void Finds_the_game_project_from_anywhere_in_the_repository()
    {
        var repo = Directory.CreateTempSubdirectory("foldergraph-");
        try
        {
            File.WriteAllText(Path.Combine(repo.FullName, "Fieldhollow.slnx"), "<Solution />");
            var deep = Directory.CreateDirectory(Path.Combine(repo.FullName, "tools", "x"));

            // The src folder is not created here, so the answer has to come without the game
            // project being on disk.
            Assert.Equal(Path.Combine(repo.FullName, "src/Fieldhollow.Game"), CommandLine.Parse([]).ResolveProject(deep.FullName));
            // A named project is taken relative to the starting folder, not to the repository
            // root.
            Assert.Equal(Path.Combine(deep.FullName, "p"), CommandLine.Parse(["p"]).ResolveProject(deep.FullName));
        }
        finally
        {
            repo.Delete(recursive: true);
        }
    }
}
