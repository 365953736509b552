/*
 * Finds the desktop program by climbing from the benchmark's own folder to the nearest one that
 * holds Fieldhollow.slnx, then going down into the desktop project's build output.
 */
namespace Fieldhollow.Bench.Startup;

/// <summary>The desktop program built beside this benchmark, in the same configuration.</summary>
static class ProgramLocator
{
    public static string Find()
    {
        var here = AppContext.BaseDirectory;
        // A path without a Debug folder in it counts as Release.
        var configuration = here.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Debug" : "Release";
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Fieldhollow.slnx"))) continue;
            var output = Path.Combine(dir.FullName, "src", "Fieldhollow.Desktop", "bin", configuration, "net10.0");
            var apphost = Path.Combine(output, OperatingSystem.IsWindows() ? "Fieldhollow.Desktop.exe" : "Fieldhollow.Desktop");
            // The .dll path is returned without a check that it exists; ProgramLaunch runs such a
            // path through dotnet.
            return File.Exists(apphost) ? apphost : Path.Combine(output, "Fieldhollow.Desktop.dll");
        }
        throw new FileNotFoundException("No Fieldhollow.slnx above the benchmark; pass --program PATH");
    }
}
