using System.Reflection;

namespace Fieldhollow.Architecture.Tests;

/// <summary>Where the repository is and how it was built, as the build of this test project recorded it.</summary>
internal static class Repository
{
    public static string Root { get; } = Metadata("RepositoryRoot")!;

    public static string? Configuration { get; } = Metadata("Configuration");

    /// <summary>Set when the build used an artifacts folder (run-tests.sh with FH_ARTIFACTS).</summary>
    public static string? ArtifactsPath { get; } = Metadata("ArtifactsPath");

    private static string? Metadata(string key) =>
        typeof(Repository).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value is { Length: > 0 } value
            ? value
            : null;
}
