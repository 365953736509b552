namespace Fieldhollow.Architecture.Loading;

/// <summary>Everything needed to compile a project the way its build does.</summary>
public sealed record ProjectInputs
{
    /// <summary>Full path of the project's folder; folders in the graph are relative to it.</summary>
    public required string ProjectDir { get; init; }

    public string AssemblyName { get; init; } = "Project";

    public required IReadOnlyList<string> SourceFiles { get; init; }

    public required IReadOnlyList<string> References { get; init; }

    public IReadOnlyList<GlobalUsing> Usings { get; init; } = [];

    /// <summary>Assemblies that may hold source generators; the code they write takes part in compiling.</summary>
    public IReadOnlyList<string> Analyzers { get; init; } = [];

    public IReadOnlyList<string> PreprocessorSymbols { get; init; } = [];

    public string LanguageVersion { get; init; } = "latest";

    public string Nullable { get; init; } = "enable";

    public bool AllowUnsafeBlocks { get; init; }

    public bool IsExecutable { get; init; }
}
