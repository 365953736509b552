namespace Fieldhollow.Desktop;

/// <summary>Where the player's files live unless --data-dir says otherwise.</summary>
public static class DataDirectory
{
    public static string Default()
    {
        var baseDir = System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData, System.Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Fieldhollow");
    }

    /// <summary>Makes the folder (owner-only on Unix: it holds the credential store and the database).</summary>
    public static string Prepare(string? requested)
    {
        var dir = Path.GetFullPath(string.IsNullOrWhiteSpace(requested) ? Default() : requested);
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else if (!Directory.Exists(dir))
            Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return dir;
    }
}
