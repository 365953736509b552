/*
 * Compiles sources held in memory and builds a FolderGraph from them, so graph tests need neither
 * files on disk nor MSBuild. Graph passes its sources through Compile, which puts each path under
 * ProjectDir, and gives FolderGraph.Build the same ProjectDir to work out folders from.
 */
using Fieldhollow.Architecture.Graph;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Fieldhollow.Architecture.Tests;

/// <summary>A small project held in memory: files by path relative to its folder, compiled against the core library.</summary>
internal static class Fixture
{
    public const string ProjectDir = "/fixture";

    /// <summary>
    /// Sources can use only what the assembly of object holds, such as List and Func; naming
    /// anything else is a compile error.
    /// </summary>
    private static readonly MetadataReference[] References = [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)];

    public static CSharpCompilation Compile(params (string Path, string Source)[] files) =>
        CSharpCompilation.Create("Fixture",
            files.Select(f => CSharpSyntaxTree.ParseText(f.Source, new CSharpParseOptions(LanguageVersion.Latest), $"{ProjectDir}/{f.Path}")),
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

    public static FolderGraph Graph(params (string Path, string Source)[] files) => FolderGraph.Build(Compile(files), ProjectDir);

    public static string[] EdgeNames(this FolderGraph graph) => graph.Edges.Select(e => e.ToString()).ToArray();
}
