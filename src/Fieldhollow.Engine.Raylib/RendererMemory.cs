namespace Fieldhollow.Engine.Raylib;

/// <summary>
/// Remembers the GL renderer of the last run in the data directory ("gl-renderer.txt"), so the next window
/// opens with the right multisampling at once. A missing or unreadable file is simply not known.
/// </summary>
public sealed class RendererMemory(string? directory)
{
    public const string FileName = "gl-renderer.txt";
    const int MaxLength = 256;

    string? FilePath => directory is null ? null : Path.Combine(directory, FileName);

    public string? Load()
    {
        var path = FilePath;
        if (path is null || !File.Exists(path)) return null;
        try
        {
            var text = File.ReadAllText(path).Trim();
            return text.Length is 0 or > MaxLength ? null : text;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public void Save(string renderer)
    {
        var path = FilePath;
        renderer = renderer.Trim();
        if (path is null || renderer.Length is 0 or > MaxLength) return;
        try
        {
            Directory.CreateDirectory(directory!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, renderer);
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
