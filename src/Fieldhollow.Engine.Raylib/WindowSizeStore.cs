using System.Globalization;

namespace Fieldhollow.Engine.Raylib;

/// <summary>
/// Remembers the window size between runs in a one-line file ("540x960") in the data directory.
/// A missing, damaged or absurd file falls back to the default size.
/// </summary>
public sealed class WindowSizeStore(string? directory)
{
    public const string FileName = "window-size.txt";
    public const int MinWidth = 270, MinHeight = 480, MaxSide = 16384;

    string? FilePath => directory is null ? null : System.IO.Path.Combine(directory, FileName);

    public (int Width, int Height)? Load()
    {
        var path = FilePath;
        if (path is null || !File.Exists(path)) return null;
        try { return Parse(File.ReadAllText(path)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public static (int Width, int Height)? Parse(string text)
    {
        var parts = text.Trim().Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide) return null;
        return (w, h);
    }

    /// <summary>Writes through a temporary file so a crash mid-write keeps the old size.</summary>
    public void Save(int width, int height)
    {
        var path = FilePath;
        if (path is null || width < MinWidth || height < MinHeight) return;
        try
        {
            Directory.CreateDirectory(directory!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, $"{width}x{height}");
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
