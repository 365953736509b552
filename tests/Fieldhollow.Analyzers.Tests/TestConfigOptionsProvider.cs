/*
 * Wraps the two dictionaries in one TestConfigOptions each when the provider is built; both
 * GetOptions overloads ignore their argument and return the same per-file instance, so a test
 * cannot give two files different options.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Fieldhollow.Analyzers.Tests;

/// <summary>Global options for the project, and the same per-file options for every file.</summary>
internal sealed class TestConfigOptionsProvider(IReadOnlyDictionary<string, string>? global, IReadOnlyDictionary<string, string>? perFile)
    : AnalyzerConfigOptionsProvider
{
    private readonly TestConfigOptions _perFile = new(perFile);

    public override AnalyzerConfigOptions GlobalOptions { get; } = new TestConfigOptions(global);

    public override AnalyzerConfigOptions GetOptions(SyntaxTree tree) => _perFile;

    public override AnalyzerConfigOptions GetOptions(AdditionalText textFile) => _perFile;
}
