namespace Fieldhollow.Engine.Platform;

/// <summary>
/// The game's data directory and how it is divided: the caller's files live in "files/", stored settings in
/// "settings.json", secrets (credentials, device id) in the owner-only "secure/", log files in "logs/".
/// Keeping the caller's files in their own folder means no file name can ever reach the engine's own files.
/// </summary>
public sealed class DataDirectory
{
    public DataDirectory(string? root = null)
    {
        Root = System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(root) ? PlatformFolders.DefaultDataDirectory() : root);
    }

    public string Root { get; }
    public string FilesFolder => System.IO.Path.Combine(Root, "files");
    public string SettingsFile => System.IO.Path.Combine(Root, "settings.json");
    public string SecureFolder => System.IO.Path.Combine(Root, "secure");
    public string CredentialsFile => System.IO.Path.Combine(SecureFolder, "credentials.json");
    public string DeviceIdFile => System.IO.Path.Combine(SecureFolder, "device-id");
    public string LogsFolder => System.IO.Path.Combine(Root, "logs");

    /// <summary>A folder inside the data directory for another part of the program (the embedded server's database).</summary>
    public string Folder(string name)
    {
        if (!DataFiles.IsValidName(name) || reserved.Contains(name))
            throw new ArgumentException($"Not a free plain folder name: '{name}'", nameof(name));
        return System.IO.Path.Combine(Root, name);
    }

    static readonly HashSet<string> reserved = new(StringComparer.OrdinalIgnoreCase) { "files", "secure", "logs", "settings.json", "settings.json.bak" };

    public override string ToString() => Root;
}
