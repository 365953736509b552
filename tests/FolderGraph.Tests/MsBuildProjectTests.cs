/*
 * Tests the step that turns a project file into compiler inputs. The first test feeds Parse a
 * fixed JSON answer, the second runs the real path from project file to graph on this repository's
 * own tool, and the last checks the errors for a path that leads to no single project.
 */
using Fieldhollow.Architecture.Graph;
using Fieldhollow.Architecture.Loading;

namespace Fieldhollow.Architecture.Tests;

public class MsBuildProjectTests
{
    [Fact]
    public void Reads_what_the_build_compiles()
    {
        const string json = """
            {
              "Properties": { "MSBuildProjectDirectory": "/r/p", "AssemblyName": "P", "OutputType": "Exe",
                              "DefineConstants": "TRACE;DEBUG; NET ", "LangVersion": "", "Nullable": "enable", "AllowUnsafeBlocks": "True" },
              "Items": {
                "Compile": [ { "FullPath": "/r/p/A.cs" }, { "FullPath": "/r/p/obj/Debug/P.GlobalUsings.g.cs" }, { "FullPath": "/r/p/bin/X.cs" },
                             { "FullPath": "/r/p/objects/B.cs" }, { "FullPath": "/r/shared/C.cs" } ],
                "ReferencePath": [ { "Identity": "x", "FullPath": "/refs/System.Runtime.dll" } ],
                "Using": [ { "Identity": "System" }, { "Identity": "Xunit", "Static": "true" }, { "Identity": "System.Text", "Alias": "T" } ]
              }
            }
            """;

        var inputs = MsBuildProject.Parse(json);

        // An empty LangVersion becomes "latest", and "True" is read as a boolean despite its
        // capital.
        Assert.Equal(("/r/p", "P", true, true, "latest", "enable"),
            (inputs.ProjectDir, inputs.AssemblyName, inputs.IsExecutable, inputs.AllowUnsafeBlocks, inputs.LanguageVersion, inputs.Nullable));
        // Files under the project's obj and bin are left out by whole folder name, so objects/B.cs
        // stays, and so does a file outside the project. Dropping obj also drops the generated
        // global usings, so these have to be rebuilt from the Using items.
        Assert.Equal(["/r/p/A.cs", "/r/p/objects/B.cs", "/r/shared/C.cs"], inputs.SourceFiles);
        Assert.Equal(["/refs/System.Runtime.dll"], inputs.References);
        // The JSON has no analyzer items at all, which must give an empty list and not an error.
        Assert.Empty(inputs.Analyzers);
        Assert.Equal(["TRACE", "DEBUG", "NET"], inputs.PreprocessorSymbols);
        Assert.Equal(["global using global::System;", "global using static global::Xunit;", "global using T = global::System.Text;"],
            inputs.Usings.Select(u => u.ToSource()));
    }

    [Fact]
    public void Graphs_this_tool_from_its_project_file()
    {
        // The real path: MSBuild, framework and package references, implicit usings, a clean compile.
        var graph = FolderGraph.FromProject(Path.Combine(Repository.Root, "tools", "FolderGraph"), Repository.Configuration, Repository.ArtifactsPath);

        // The folder list is exact, so adding a folder to the tool means changing this line,
        // whereas the edges below are only checked for being present.
        Assert.Equal([".", "Graph", "Loading", "Reports"], graph.Folders);
        Assert.Contains(graph.Edges, e => e.ToString() == ". -> Graph");
        Assert.Contains(graph.Edges, e => e.ToString() == "Graph -> Loading");
        Assert.Empty(graph.Cycles());
    }

    [Theory]
    [InlineData("no-such-folder", "no such project or folder")]
    [InlineData("tools", "holds 0 project files")]
    public void Says_what_is_wrong_with_the_project_path(string relative, string message)
    {
        // The tools folder exists and has projects in its subfolders, yet the count is 0: only the
        // folder itself is searched.
        var error = Assert.Throws<ProjectLoadException>(() => MsBuildProject.FindProjectFile(Path.Combine(Repository.Root, relative)));

        Assert.Contains(message, error.Message);
    }
}
