using System.Text;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Engine.Platform;

/// <summary>
/// Files in the data directory, addressed by plain name ("economy", "10203040"). A name is 1 to 128 of
/// letters, digits, '.', '_' and '-', not starting with '.', so no caller's name can leave the folder or
/// reach a hidden or temporary file. Writes are atomic. Nothing here throws: failures are logged and
/// answered with false, null or "".
/// </summary>
public sealed class DataFiles
{
    public const int MaxNameLength = 128;

    public DataFiles(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name[0] == '.') return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return false;
        return true;
    }

    public bool SaveBytes(string name, ReadOnlySpan<byte> bytes)
    {
        if (!CheckName(name, "SaveBytes")) return false;
        if (new DurableFile(Path.Combine(Folder, name), keepBackup: false).Save(bytes, out var error)) return true;
        Log.Error($"DataFiles SaveBytes failed for '{name}': {error}");
        return false;
    }

    /// <summary>The file's bytes, or null when it does not exist or cannot be read.</summary>
    public byte[]? LoadBytes(string name)
    {
        if (!CheckName(name, "LoadBytes")) return null;
        var path = Path.Combine(Folder, name);
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DataFiles LoadBytes failed for '{name}': {ex.Message}");
            return null;
        }
    }

    public bool SaveText(string name, string text) => SaveBytes(name, Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>The file as UTF-8 text; "" when it does not exist or cannot be read.</summary>
    public string LoadText(string name) => LoadBytes(name) is { } bytes ? Encoding.UTF8.GetString(bytes) : "";

    public bool Exists(string name) => IsValidName(name) && File.Exists(Path.Combine(Folder, name));

    /// <summary>Deletes the file if present; true when it is gone afterwards.</summary>
    public bool Delete(string name)
    {
        if (!CheckName(name, "Delete")) return false;
        try
        {
            File.Delete(Path.Combine(Folder, name));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DataFiles Delete failed for '{name}': {ex.Message}");
            return false;
        }
    }

    /// <summary>The plain names of the files in the folder (never temporary files), sorted.</summary>
    public IReadOnlyList<string> GetAllFileNames()
    {
        try
        {
            if (!Directory.Exists(Folder)) return [];
            return Directory.EnumerateFiles(Folder)
                .Select(Path.GetFileName)
                .Where(IsValidName)
                .Select(n => n!)
                .Order(StringComparer.Ordinal)
                .ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DataFiles GetAllFileNames failed: {ex.Message}");
            return [];
        }
    }

    bool CheckName(string name, string operation)
    {
        if (IsValidName(name)) return true;
        Log.Error($"DataFiles {operation} refused the file name '{name}': only letters, digits, '.', '_' and '-' (not first)");
        return false;
    }
}
