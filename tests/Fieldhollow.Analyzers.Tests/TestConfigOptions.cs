using System.Diagnostics.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Fieldhollow.Analyzers.Tests;

/// <summary>Analyzer options from a dictionary, standing in for .editorconfig and MSBuild.</summary>
internal sealed class TestConfigOptions(IReadOnlyDictionary<string, string>? values) : AnalyzerConfigOptions
{
    public override bool TryGetValue(string key, [NotNullWhen(true)] out string? value)
    {
        // Keys are case-insensitive in the compiler too.
        var match = values?.FirstOrDefault(kv => KeyComparer.Equals(kv.Key, key));
        value = match?.Value;
        return value is not null;
    }
}
