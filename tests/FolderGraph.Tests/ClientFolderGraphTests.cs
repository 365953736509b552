/*
 * Loads the game client project once and holds its folders to two kinds of law: no group of
 * folders may depend on each other in a circle, and no edge may match a listed rule. Both tests
 * read the same lazily built graph.
 */
using Fieldhollow.Architecture.Graph;

namespace Fieldhollow.Architecture.Tests;

/// <summary>The game client's own folders, as the build compiles them.</summary>
public class ClientFolderGraphTests
{
    /// <summary>
    /// Static because xUnit makes a new test object for each case. If loading throws, Lazy keeps
    /// the exception, so all cases fail with that same error.
    /// </summary>
    static readonly Lazy<FolderGraph> client = new(() =>
        FolderGraph.FromProject(Path.Combine(Repository.Root, "src", "Fieldhollow.Game"), Repository.Configuration, Repository.ArtifactsPath));

    [Fact]
    public void The_clients_folders_form_no_cycle()
    {
        var cycles = client.Value.Cycles();
        Assert.True(cycles.Count == 0, "Folders that depend on each other: " + string.Join(" | ", cycles.Select(c => string.Join(", ", c))));
    }

    [Theory]
    [InlineData("board=>features")]
    [InlineData("ui=>features")]
    [InlineData("core=>features")]
    [InlineData("board=>ui/hud")]
    [InlineData("art=>board")]
    [InlineData("net=>ui")]
    [InlineData("data=>ui")]
    [InlineData("seams=>board")]
    [InlineData("core/launch=>core")]
    public void Lower_folders_never_reach_into_higher_ones(string rule)
    {
        var edges = client.Value.Violations(ForbiddenDependency.Parse(rule));
        Assert.True(edges.Count == 0, rule + ": " + string.Join(", ", edges.Select(e => e.From + " -> " + e.To)));
    }
}
