using System.Diagnostics;
using System.Text.Json;

namespace Fieldhollow.Architecture.Loading;

/// <summary>
/// Asks MSBuild what a project compiles: its source files, references, global usings and generators.
/// Reading them from the build itself keeps the graph right for any project, packages and framework
/// references included. The project and the ones it references must have been built.
/// </summary>
public static class MsBuildProject
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    private static readonly string[] Properties =
        ["MSBuildProjectDirectory", "AssemblyName", "OutputType", "DefineConstants", "LangVersion", "Nullable", "AllowUnsafeBlocks"];

    private static readonly string[] Items = ["Compile", "ReferencePath", "Using", "Analyzer"];

    /// <param name="project">A project file, or a folder holding exactly one.</param>
    /// <param name="configuration">The build configuration whose output to reference (Debug when null).</param>
    /// <param name="artifactsPath">The artifacts folder the project was built into (dotnet build --artifacts-path), if any.</param>
    public static ProjectInputs Load(string project, string? configuration = null, string? artifactsPath = null)
    {
        var file = FindProjectFile(project);
        var json = Run(file, configuration, artifactsPath);
        return Parse(json);
    }

    public static string FindProjectFile(string project)
    {
        if (File.Exists(project))
        {
            return Path.GetFullPath(project);
        }
        if (!Directory.Exists(project))
        {
            throw new ProjectLoadException($"no such project or folder: {project}");
        }
        var files = Directory.GetFiles(project, "*.csproj");
        return files.Length == 1
            ? Path.GetFullPath(files[0])
            : throw new ProjectLoadException($"{project} holds {files.Length} project files; name one");
    }

    internal static ProjectInputs Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var properties = doc.RootElement.GetProperty("Properties");
        var items = doc.RootElement.GetProperty("Items");
        string Property(string name) => properties.TryGetProperty(name, out var p) ? p.GetString() ?? "" : "";
        IEnumerable<JsonElement> Item(string name) => items.TryGetProperty(name, out var list) ? list.EnumerateArray() : [];
        static string Meta(JsonElement item, string name) => item.TryGetProperty(name, out var v) ? v.GetString() ?? "" : "";

        var outputType = Property("OutputType");
        var projectDir = Property("MSBuildProjectDirectory");
        return new ProjectInputs
        {
            ProjectDir = projectDir,
            AssemblyName = Property("AssemblyName"),
            SourceFiles = Item("Compile").Select(i => Meta(i, "FullPath")).Where(f => !IsBuildOutput(f, projectDir)).ToArray(),
            References = Item("ReferencePath").Select(i => Meta(i, "FullPath")).ToArray(),
            Analyzers = Item("Analyzer").Select(i => Meta(i, "FullPath")).ToArray(),
            Usings = Item("Using").Select(i => new GlobalUsing(
                Meta(i, "Identity"),
                Meta(i, "Alias") is { Length: > 0 } alias ? alias : null,
                string.Equals(Meta(i, "Static"), "true", StringComparison.OrdinalIgnoreCase))).ToArray(),
            PreprocessorSymbols = Property("DefineConstants").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            LanguageVersion = Property("LangVersion") is { Length: > 0 } version ? version : "latest",
            Nullable = Property("Nullable"),
            AllowUnsafeBlocks = string.Equals(Property("AllowUnsafeBlocks"), "true", StringComparison.OrdinalIgnoreCase),
            IsExecutable = outputType is "Exe" or "WinExe",
        };
    }

    // What the build wrote (global usings, assembly info) is regenerated here or not needed, and is no one's folder.
    private static bool IsBuildOutput(string file, string projectDir)
    {
        var relative = Path.GetRelativePath(projectDir, file).Replace('\\', '/');
        return relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal);
    }

    private static string Run(string projectFile, string? configuration, string? artifactsPath)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ResolveReferences finds references without building anything; the referenced projects only
        // answer where their output is.
        string[] args = ["msbuild", projectFile, "-nologo", "-nodeReuse:false", "-t:ResolveReferences", "-p:BuildProjectReferences=false"];
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (configuration is not null)
        {
            start.ArgumentList.Add($"-p:Configuration={configuration}");
        }
        if (artifactsPath is not null)
        {
            start.ArgumentList.Add($"-p:ArtifactsPath={Path.GetFullPath(artifactsPath)}");
        }
        foreach (var p in Properties)
        {
            start.ArgumentList.Add($"-getProperty:{p}");
        }
        foreach (var i in Items)
        {
            start.ArgumentList.Add($"-getItem:{i}");
        }
        start.Environment["DOTNET_NOLOGO"] = "1";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";

        using var process = Process.Start(start) ?? throw new ProjectLoadException("could not start dotnet");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new ProjectLoadException($"dotnet msbuild did not answer within {Timeout.TotalMinutes} minutes for {projectFile}");
        }
        var output = stdout.GetAwaiter().GetResult();
        if (process.ExitCode != 0)
        {
            throw new ProjectLoadException($"dotnet msbuild failed for {projectFile} (exit code {process.ExitCode}):\n{output}{stderr.GetAwaiter().GetResult()}".TrimEnd());
        }
        return output;
    }

    /// <summary>The dotnet the caller runs under (set by the SDK for tools and tests), else the one on PATH.</summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host))
        {
            return host;
        }
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
