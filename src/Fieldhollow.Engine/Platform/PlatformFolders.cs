namespace Fieldhollow.Engine.Platform;

/// <summary>Where the game keeps its data on this machine.</summary>
public static class PlatformFolders
{
    public const string AppFolderName = "Fieldhollow";

    /// <summary>
    /// The per-user data folder: $XDG_DATA_HOME/Fieldhollow or ~/.local/share/Fieldhollow on Linux,
    /// ~/Library/Application Support/Fieldhollow on macOS, %LOCALAPPDATA%\Fieldhollow on Windows.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        string baseFolder;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rule: only an absolute path counts.
            baseFolder = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        if (string.IsNullOrEmpty(baseFolder)) baseFolder = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(baseFolder, AppFolderName);
    }

    /// <summary>Creates a folder only its owner may enter (0700), and tightens it if it already exists.</summary>
    public static void CreateOwnerOnly(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // The per-user data folder is already private to its user there.
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, DurableFile.OwnerOnlyFolderMode);
        if ((File.GetUnixFileMode(folder) & ~DurableFile.OwnerOnlyFolderMode) != 0)
            File.SetUnixFileMode(folder, DurableFile.OwnerOnlyFolderMode);
    }
}
