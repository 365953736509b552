using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Fieldhollow.Analyzers.Tests;

/// <summary>Compiles a few source files and runs one analyzer over them, the way the build does.</summary>
internal static class AnalyzerRun
{
    // The core library holds everything the snippets use (AsyncLocal, ThreadStatic, SuppressMessage).
    private static readonly MetadataReference[] References = [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)];

    public static IReadOnlyList<Diagnostic> Diagnostics(
        DiagnosticAnalyzer analyzer,
        IEnumerable<(string Path, string Source)> files,
        IReadOnlyDictionary<string, string>? global = null,
        IReadOnlyDictionary<string, string>? perFile = null)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(f.Source, parse, f.Path)).ToArray();
        var kind = trees.Any(t => t.GetCompilationUnitRoot().Members.Any(m => m is GlobalStatementSyntax))
            ? OutputKind.ConsoleApplication
            : OutputKind.DynamicallyLinkedLibrary;
        var compilation = CSharpCompilation.Create("Snippet", trees, References,
            new CSharpCompilationOptions(kind, nullableContextOptions: NullableContextOptions.Enable));

        // A snippet that does not compile would test nothing.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToArray();
        Assert.True(errors.Length == 0, "snippet does not compile: " + string.Join("; ", errors.Select(e => e.ToString())));

        var options = new AnalyzerOptions([], new TestConfigOptionsProvider(global, perFile));
        var result = compilation.WithAnalyzers([analyzer], options).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
        return result.OrderBy(d => d.Location.SourceTree?.FilePath, StringComparer.Ordinal).ThenBy(d => d.Location.SourceSpan.Start).ToArray();
    }

    public static IReadOnlyList<Diagnostic> Diagnostics(DiagnosticAnalyzer analyzer, string path, string source,
        IReadOnlyDictionary<string, string>? global = null, IReadOnlyDictionary<string, string>? perFile = null) =>
        Diagnostics(analyzer, [(path, source)], global, perFile);

    /// <summary>The source text each diagnostic points at, which says more in a failed assert than a span.</summary>
    public static string[] Marked(IEnumerable<Diagnostic> diagnostics) =>
        diagnostics.Select(d => d.Location.SourceTree!.GetText().ToString(d.Location.SourceSpan)).ToArray();
}
