using Fieldhollow.Architecture.Loading;
using Microsoft.CodeAnalysis;

namespace Fieldhollow.Architecture.Graph;

/// <summary>
/// Which folders of a project use which: an edge A -> B means a file in A names something declared in B.
/// Folders are relative to the project with forward slashes; the project's own folder is ".".
/// </summary>
public sealed class FolderGraph
{
    private FolderGraph(string projectDir, IReadOnlyList<string> folders, IReadOnlyList<FolderEdge> edges)
    {
        ProjectDir = projectDir;
        Folders = folders;
        Edges = edges;
    }

    public string ProjectDir { get; }

    /// <summary>Every folder holding a source file, in ordinal order.</summary>
    public IReadOnlyList<string> Folders { get; }

    /// <summary>Every edge between two different folders, ordered by From then To.</summary>
    public IReadOnlyList<FolderEdge> Edges { get; }

    /// <summary>Asks MSBuild for the project's inputs and graphs it (the project must have been built).</summary>
    /// <param name="artifactsPath">Where it was built to with dotnet build --artifacts-path, if it was.</param>
    public static FolderGraph FromProject(string project, string? configuration = null, string? artifactsPath = null) =>
        Build(MsBuildProject.Load(project, configuration, artifactsPath));

    public static FolderGraph Build(ProjectInputs inputs) => Build(ProjectCompilation.Create(inputs), inputs.ProjectDir);

    /// <exception cref="ProjectLoadException">The compilation has errors, so names may not resolve.</exception>
    public static FolderGraph Build(Compilation compilation, string projectDir)
    {
        var (folders, edges) = ReferenceCollector.Collect(compilation, projectDir);
        return new FolderGraph(Path.GetFullPath(projectDir), folders, edges);
    }

    public FolderEdge? Edge(string from, string to) => Edges.FirstOrDefault(e => e.From == from && e.To == to);

    /// <summary>Groups of two or more folders that all reach each other: largest first, each in ordinal order.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        var next = Edges.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).ToList());
        return StronglyConnected.Components(Folders, next)
            .Where(c => c.Count > 1)
            .Select(c => (IReadOnlyList<string>)c.Order(StringComparer.Ordinal).ToArray())
            .OrderByDescending(c => c.Count).ThenBy(c => c[0], StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>The edges between folders of one group, e.g. one of <see cref="Cycles"/>.</summary>
    public IReadOnlyList<FolderEdge> EdgesWithin(IReadOnlyCollection<string> folders) =>
        Edges.Where(e => folders.Contains(e.From) && folders.Contains(e.To)).ToArray();

    public IReadOnlyList<FolderEdge> Violations(ForbiddenDependency rule) => Edges.Where(rule.Forbids).ToArray();
}
