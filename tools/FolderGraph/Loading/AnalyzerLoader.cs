using System.Reflection;
using System.Runtime.Loader;
using Microsoft.CodeAnalysis;

namespace Fieldhollow.Architecture.Loading;

/// <summary>Loads generator assemblies next to the Roslyn this tool runs on.</summary>
internal sealed class AnalyzerLoader : IAnalyzerAssemblyLoader
{
    public void AddDependencyLocation(string fullPath)
    {
    }

    public Assembly LoadFromPath(string fullPath)
    {
        // A second load of the same file (several graphs in one test run) must get the first one back.
        var name = AssemblyName.GetAssemblyName(fullPath);
        return AssemblyLoadContext.Default.Assemblies.FirstOrDefault(a => AssemblyName.ReferenceMatchesDefinition(name, a.GetName()))
            ?? AssemblyLoadContext.Default.LoadFromAssemblyPath(fullPath);
    }
}
