namespace Fieldhollow.Engine.Platform;

/// <summary>
/// A file written so that a crash at any moment leaves either the old or the new content: the bytes go to a
/// temporary file beside it, are flushed to disk, and the temporary file is renamed over the real one. With
/// <c>keepBackup</c> the previous content stays as "name.bak", and loading falls back to it when the file
/// itself is missing or unreadable. With <c>ownerOnly</c> the files are readable by their owner alone (0600).
/// </summary>
public sealed class DurableFile
{
    readonly bool keepBackup;
    readonly bool ownerOnly;

    public DurableFile(string path, bool keepBackup = true, bool ownerOnly = false)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.keepBackup = keepBackup;
        this.ownerOnly = ownerOnly;
        var name = System.IO.Path.GetFileName(Path);
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        TempPath = System.IO.Path.Combine(folder, "." + name + ".tmp");
        BackupPath = Path + ".bak";
    }

    public string Path { get; }
    public string TempPath { get; }
    public string BackupPath { get; }

    public const UnixFileMode OwnerOnlyFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode OwnerOnlyFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// The content of the file if <paramref name="isValid"/> accepts it, else of the backup (with a warning),
    /// else null. A warning is also given when a file existed but nothing usable was found. Never throws.
    /// <paramref name="fromBackup"/> tells the caller to write the content back soon, before the next save
    /// moves the damaged file over the good copy.
    /// </summary>
    public byte[]? Load(Func<byte[], bool> isValid, Action<string> warn, out bool fromBackup)
    {
        fromBackup = false;
        TryDelete(TempPath); // a write that never reached its rename
        var main = TryRead(Path, out var mainError);
        if (main is not null && Accepts(isValid, main)) return main;
        var mainProblem = main is null ? mainError : "unreadable content";
        if (!keepBackup)
        {
            if (mainProblem is not null) warn($"{Path}: {mainProblem}; starting empty");
            return null;
        }
        var backup = TryRead(BackupPath, out var backupError);
        if (backup is not null && Accepts(isValid, backup))
        {
            warn($"{Path}: {mainProblem ?? "missing"}; using the last good copy");
            fromBackup = true;
            return backup;
        }
        if (mainProblem is not null || backupError is not null || backup is not null)
            warn($"{Path}: {mainProblem ?? "missing"} and no good copy; starting empty");
        return null;
    }

    /// <summary>
    /// Writes the content durably; false with the reason when the disk refuses, and the old content stays.
    /// <paramref name="keepCurrentBackup"/> leaves the backup alone (repairing a damaged file from it).
    /// </summary>
    public bool Save(ReadOnlySpan<byte> content, out string? error, bool keepCurrentBackup = false)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path)!;
            if (ownerOnly) PlatformFolders.CreateOwnerOnly(folder);
            else Directory.CreateDirectory(folder);

            TryDelete(TempPath);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFileMode;
            using (var stream = new FileStream(TempPath, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (ownerOnly && !OperatingSystem.IsWindows()) File.SetUnixFileMode(TempPath, OwnerOnlyFileMode);

            if (keepBackup && !keepCurrentBackup && File.Exists(Path))
                File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, Path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(TempPath);
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Removes the file and its backup; false with the reason when one stays.</summary>
    public bool Delete(out string? error)
    {
        try
        {
            File.Delete(Path);
            File.Delete(BackupPath);
            File.Delete(TempPath);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }
    }

    static bool Accepts(Func<byte[], bool> isValid, byte[] content)
    {
        try { return isValid(content); }
        catch (Exception) { return false; }
    }

    static byte[]? TryRead(string path, out string? error)
    {
        error = null;
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
