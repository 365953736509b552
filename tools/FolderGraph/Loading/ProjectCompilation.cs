/*
 * Turns project inputs into a Roslyn compilation that also holds what the source generators write.
 * Create checks the references and language version first, then parses the sources, adds the
 * global usings as one more tree and hands the result to RunGenerators. Bad inputs found by those
 * checks surface as ProjectLoadException. One set of parse options serves sources, usings and
 * generators alike.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Fieldhollow.Architecture.Loading;

/// <summary>Compiles a project's sources from <see cref="ProjectInputs"/>, source generators included.</summary>
public static class ProjectCompilation
{
    // Outside every project folder, so the graph does not see it as anyone's file.
    private const string GlobalUsingsPath = "<global usings>";

    public static CSharpCompilation Create(ProjectInputs inputs)
    {
        // Checked up front, so an unbuilt project gets one clear message instead of a failure
        // while the references are read.
        var missing = inputs.References.Where(r => !File.Exists(r)).ToArray();
        if (missing.Length > 0)
        {
            throw new ProjectLoadException(
                $"{missing.Length} referenced assemblies are missing (build the project first), e.g. {missing[0]}");
        }

        if (!LanguageVersionFacts.TryParse(inputs.LanguageVersion, out var languageVersion))
        {
            throw new ProjectLoadException($"unknown language version '{inputs.LanguageVersion}'");
        }
        var parse = new CSharpParseOptions(languageVersion, preprocessorSymbols: inputs.PreprocessorSymbols);

        // Files are read and parsed in parallel, but AsOrdered keeps the trees in the order of
        // SourceFiles, so the result does not vary with thread timing.
        var trees = inputs.SourceFiles
            .AsParallel().AsOrdered()
            .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), parse, path))
            .ToList();
        if (inputs.Usings.Count > 0)
        {
            // The usings share one tree, one directive per line, and apply to all the other trees
            // because they are global.
            trees.Add(CSharpSyntaxTree.ParseText(string.Join("\n", inputs.Usings.Select(u => u.ToSource())), parse, GlobalUsingsPath));
        }

        var options = new CSharpCompilationOptions(
            inputs.IsExecutable ? OutputKind.ConsoleApplication : OutputKind.DynamicallyLinkedLibrary,
            nullableContextOptions: NullableOption(inputs.Nullable),
            allowUnsafe: inputs.AllowUnsafeBlocks);
        var compilation = CSharpCompilation.Create(inputs.AssemblyName, trees,
            inputs.References.Select(r => MetadataReference.CreateFromFile(r)), options);

        return RunGenerators(compilation, parse, inputs.Analyzers);
    }

    private static CSharpCompilation RunGenerators(CSharpCompilation compilation, CSharpParseOptions parse, IReadOnlyList<string> analyzers)
    {
        var loader = new AnalyzerLoader();
        // Unlike a missing reference, an analyzer path that does not exist is skipped. Assemblies
        // without C# generators add nothing to the array.
        var generators = analyzers
            .Where(File.Exists)
            .Select(path => new AnalyzerFileReference(path, loader))
            .SelectMany(reference => reference.GetGenerators(LanguageNames.CSharp))
            .ToArray();
        if (generators.Length == 0)
        {
            return compilation;
        }
        // The driver needs the same parse options, since Roslyn rejects a compilation whose trees
        // differ in language version.
        CSharpGeneratorDriver.Create(generators, parseOptions: parse)
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out _);
        return (CSharpCompilation)generated;
    }

    /// <summary>
    /// Matching ignores case, so "Enable" works like "enable"; a value not listed here, such as
    /// "disable", turns nullable analysis off.
    /// </summary>
    private static NullableContextOptions NullableOption(string value) => value.ToLowerInvariant() switch
    {
        "enable" => NullableContextOptions.Enable,
        "warnings" => NullableContextOptions.Warnings,
        "annotations" => NullableContextOptions.Annotations,
        _ => NullableContextOptions.Disable,
    };
}
