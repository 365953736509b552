using System.Reflection;

namespace Fieldhollow.Analyzers.Tests;

/// <summary>Where the repository is, as the build of this test project recorded it.</summary>
internal static class Repository
{
    public static string Root { get; } = typeof(Repository).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "RepositoryRoot").Value!;
}
